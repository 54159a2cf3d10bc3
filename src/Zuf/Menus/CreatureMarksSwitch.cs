using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Menus;

/// <summary>
/// Turns the colour-blind marks on or off: stores the switch and gives every creature picture of the scene on
/// screen the matching art at once (scenes built later read the switch themselves).
/// </summary>
public static class CreatureMarksSwitch
{
    public static void Set(World world, bool on)
    {
        ArgumentNullException.ThrowIfNull(world);
        PlayerPrefsManager.setShapes(on ? 1 : 0);
        foreach (var root in world.Roots)
        {
            foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
            {
                if (image.Sprite != null)
                {
                    image.Sprite = CreatureArt.Restyle(image.Sprite, on);
                }
            }
        }
    }
}
