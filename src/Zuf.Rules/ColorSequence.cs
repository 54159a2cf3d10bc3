namespace Zuf.Game;

/// <summary>
/// The generator state of one game: the current state, the state before the latest draw (so one
/// draw can be taken back) and the number of colours in play.
/// </summary>
public sealed class ColorSequence
{
    public long rndnum;
    public long rndnumPrevious;
    public int difficulty;

    public ColorSequence(long seed, int difficulty)
    {
        rndnum = seed;
        rndnumPrevious = seed;
        this.difficulty = difficulty;
    }

    /// <summary>Draws the next creature template; −1 when the state cannot pick one (see <see cref="ColorDraw.TemplateIndex"/>).</summary>
    public int NextTemplate()
    {
        rndnumPrevious = rndnum;
        rndnum = ColorDraw.Advance(rndnum);
        return ColorDraw.TemplateIndex(rndnum, difficulty);
    }

    /// <summary>Takes the latest draw back; only one draw is remembered.</summary>
    public void TakeBack() => rndnum = rndnumPrevious;
}
