namespace Zuf.Online;

/// <summary>One row of a day's results: seven texts, set once, in the order of the constructor.</summary>
public sealed class ResultEntry
{
    public ResultEntry(string date, string time, string nickname, string color, string score, string place, string userID)
    {
        Date = date;
        Time = time;
        Nickname = nickname;
        Color = color;
        Score = score;
        Place = place;
        UserID = userID;
    }

    /// <summary>The server's "Date" text; kept, not shown.</summary>
    public string Date { get; }

    /// <summary>The submission time as shown, "HH:mm".</summary>
    public string Time { get; }

    public string Nickname { get; }

    /// <summary>The colour name as the server sent it ("red" or "Red").</summary>
    public string Color { get; }

    public string Score { get; }

    /// <summary>The place in decimal, "1" for the first row.</summary>
    public string Place { get; }

    public string UserID { get; }
}
