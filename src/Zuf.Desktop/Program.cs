Console.WriteLine("zuf");
