using Zuf.Engine.Core;
using Zuf.Game;

namespace Zuf.Scenes;

public static partial class GameSceneBuilder
{
    /// <summary>The game's creature templates, one per colour, indexed by <see cref="Utils.Colors"/> value, for
    /// the menus that show the player's own creature.</summary>
    public static Template[] CreatureTemplates()
    {
        var impact = ImpactTemplate();
        return Enum.GetValues<Utils.Colors>().Select(color => CreatureTemplate(color, impact, GameSceneLayout.Jumps)).ToArray();
    }
}
