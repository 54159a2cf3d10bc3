using System.Diagnostics;
using System.Globalization;
using Zuf.Art.Sound;

// Times the synthesis of all 22 sounds: the first run (cold, as at game start) and then the
// best and median of warm runs. Usage: dotnet run -c Release --project bench/Zuf.Bench.Sound [runs]
int runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 10;

var clock = Stopwatch.StartNew();
var clips = SoundCatalog.Generate();
double cold = clock.Elapsed.TotalMilliseconds;

var times = new List<double>();
for (int i = 0; i < runs; i++)
{
    clock.Restart();
    clips = SoundCatalog.Generate();
    times.Add(clock.Elapsed.TotalMilliseconds);
}
times.Sort();

long samples = clips.Sum(c => (long)c.Length);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"sounds: {clips.Length}, samples: {samples:N0} ({samples / (double)SoundCatalog.SampleRate:0.0} s of audio)"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"generate all: cold {cold:0.0} ms, warm best {times[0]:0.0} ms, warm median {times[times.Count / 2]:0.0} ms ({runs} runs, {Environment.ProcessorCount} cores)"));
