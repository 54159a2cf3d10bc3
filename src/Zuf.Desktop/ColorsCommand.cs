/*
 * Turns one command line into one line of numbers. Run has CommandArgs split the words into
 * options, then checks them one at a time and leaves through Fail at the first bad one. Only when
 * all have passed does it seed a ColorSequence from the date and draw from it, so standard output
 * stays empty on an error.
 */
using System.Globalization;
using Zuf.Game;

namespace Zuf.Desktop;

/// <summary>
/// <c>colors --date 2024-03-15 [--count 6] [--difficulty 7]</c>: prints the template indices of
/// the day's first draws on one line, separated by spaces. Exit code 0, or 2 with a one-line
/// message on standard error for bad arguments.
/// </summary>
internal static class ColorsCommand
{
    public const string Usage = "usage: colors --date YYYY-MM-DD [--count N (1-100000, default 6)] [--difficulty 1-7 (default 7)]";

    /// <summary>
    /// Written without dashes, because Parse strips the leading "--" before looking a name up; it
    /// handles help itself.
    /// </summary>
    private static readonly string[] Known = ["date", "count", "difficulty"];

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = CommandArgs.Parse(args, "colors", Known, out var error);
        if (options is null)
        {
            // Parse sets error on every path that returns null, so the "!" holds.
            return Fail(stderr, error!);
        }

        // Tested before the required date, so "--help" alone succeeds with 0.
        if (options.Help)
        {
            stdout.WriteLine(Usage);
            return 0;
        }

        var dateText = options.Get("date");
        if (dateText is null)
        {
            return Fail(stderr, "colors: --date is required (YYYY-MM-DD)");
        }

        // The exact format needs padded digits and a real day: 2024-3-5 and 2023-02-29 both fail.
        if (!DateTime.TryParseExact(dateText, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            return Fail(stderr, $"colors: '{dateText}' is not a date of the form YYYY-MM-DD");
        }

        if (date < new DateTime(1970, 1, 1))
        {
            return Fail(stderr, "colors: the date must be 1970-01-01 or later");
        }

        if (!options.TryGetInt("count", 6, 1, 100_000, out var count))
        {
            return Fail(stderr, "colors: --count must be a whole number from 1 to 100000");
        }

        if (!options.TryGetInt("difficulty", 7, 1, 7, out var difficulty))
        {
            return Fail(stderr, "colors: --difficulty must be a whole number from 1 to 7");
        }

        var sequence = new ColorSequence(Utils.GetSpecificSeed(date), difficulty);
        // Room for one digit and a separator per draw, 12 characters for 6; longer indices make it
        // grow.
        var line = new System.Text.StringBuilder(count * 2);
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                line.Append(' ');
            }

            line.Append(sequence.NextTemplate().ToString(CultureInfo.InvariantCulture));
        }

        stdout.WriteLine(line.ToString());
        return 0;
    }

    private static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine(message);
        return 2;
    }
}
