using Zuf.Engine.Core;
using Zuf.Engine.Input;
using Zuf.Engine.UI;

namespace Zuf.Menus;

/// <summary>Escape presses the scene's back button, as a tap on it would; not while a popup holds the focus
/// (the popup answers Escape itself).</summary>
public sealed class BackKey : Component
{
    private Button? button;

    protected override void OnCreate() => button = GameObject.GetComponent<Button>();

    protected override void OnFrame()
    {
        var world = World!;
        if (!world.Keys.Down(Key.Escape) || !world.Focus.CanFocus(button))
        {
            return;
        }

        world.Keys.Consume(Key.Escape);
        button!.Click();
    }
}
