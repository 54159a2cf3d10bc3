using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zuf.Online;
using Zuf.Server;
using Zuf.Server.Endpoints;
using Zuf.Server.Storage;

// Reads the day-results answer of a big day as the game does: every row into a result entry (the
// results board), and only the player's place (the rank after a game over).
var players = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100_000;
var iterations = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20;

var days = new DayClock(TimeProvider.System, TimeZoneInfo.Utc);
var seed = days.TodaySeed;
var start = days.NowMs - 3_600_000;
var rows = Enumerable.Range(0, players)
    .Select(i => new DayResult(Convert.ToHexStringLower(BitConverter.GetBytes((long)i * 7919)).PadLeft(32, '0'),
        "PLAYER" + (char)('A' + (i % 26)) + (char)('A' + (i / 26 % 26)) + (char)('A' + (i / 676 % 26)),
        ((Zuf.Game.Utils.Colors)(i % 7)).ToString(), players - i, start + i))
    .ToArray();
var body = DayAnswer(seed, rows, days);
var mine = rows[players / 2].UserId;
Console.WriteLine($"answer: {players} players, {Encoding.UTF8.GetByteCount(body) / 1e6:F1} MB");

var check = DayResultsAnswer.Read(body);
if (check.Kind != AnswerKind.Read || check.Count != players || check.PlaceOf(mine) != players / 2 + 1)
{
    Console.WriteLine("the answer was not read whole");
    return 1;
}

Measure("the JSON parse alone (yardstick)", () => Zuf.Platform.PlatformServices.Json.Parse(body).Count);
Measure("every row into a result entry", () => DayResultsAnswer.Read(body).Count);
var bytes = Encoding.UTF8.GetBytes(body);
Measure("every row into a result entry, read as a stream (the board)", () => DayResultsAnswer.Read(new MemoryStream(bytes, writable: false)).Count);
Measure("the player's place only", () => DayResultsAnswer.ReadPlace(body, mine, out var place, out _) == AnswerKind.Read ? place : -1);
return 0;

static string DayAnswer(long seed, DayResult[] rows, DayClock days)
{
    var buffer = new System.Buffers.ArrayBufferWriter<byte>(rows.Length * 160);
    using (var w = new System.Text.Json.Utf8JsonWriter(buffer))
    {
        w.WriteStartArray();
        foreach (var row in rows) Answers.WriteDayRow(w, DayClock.DateText(seed), row, days);
        w.WriteEndArray();
    }

    return Encoding.UTF8.GetString(buffer.WrittenSpan);
}

void Measure(string what, Func<int> read)
{
    for (var i = 0; i < 3; i++) read();
    GC.Collect();
    GC.WaitForPendingFinalizers();
    var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
    var times = new double[iterations];
    for (var i = 0; i < iterations; i++)
    {
        var clock = Stopwatch.StartNew();
        read();
        times[i] = clock.Elapsed.TotalMilliseconds;
    }

    var allocated = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / (double)iterations;
    Array.Sort(times);
    Console.WriteLine($"{what}: median {times[iterations / 2]:F1} ms, worst {times[^1]:F1} ms, {allocated / 1e6:F1} MB allocated per read");
}
