using System.Globalization;
using Zuf.Platform;

// Usage: Zuf.PrefsWriter <prefs file> [max writes]
// Continues the counter "n" from the file and, for each step, writes "n" and then "check"
// ("<n>:" and a fixed run of x), printing the step every 25 steps so the test knows it runs.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Zuf.PrefsWriter <prefs file> [max writes]");
    return 2;
}

var max = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20000;
var store = new JsonFilePreferenceStore(args[0], line => Console.Error.WriteLine(line));
const int payloadLength = 4096;
var payload = new string('x', payloadLength);
var start = store.GetInt("n");
for (var i = start + 1; i <= start + max; i++)
{
    store.SetInt("n", i);
    store.SetString("check", string.Create(CultureInfo.InvariantCulture, $"{i}:{payload}"));
    if (i % 25 == 0)
    {
        Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}

return 0;
