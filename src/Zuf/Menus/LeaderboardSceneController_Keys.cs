using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Online;

namespace Zuf.Menus;

public sealed partial class LeaderboardSceneController
{
    /// <summary>How long Up or Down is held before the list runs on by itself.</summary>
    public const float KeyRepeatDelay = 0.35f;

    /// <summary>How fast a held Up or Down runs the list, in rows per second.</summary>
    public const float HeldRowsPerSecond = 14f;

    private int failures;
    private float retryIn;
    private float heldFor;

    // A failed fetch is sent again after a pause that grows with each failure in a row.
    private void RetryWhenDue()
    {
        if (!fetchFlag)
        {
            return;
        }
        if (retryIn <= 0f)
        {
            failures++;
            retryIn = RetryBackoff.Pause(failures);
        }
        retryIn -= World!.Time.DeltaTime;
        if (retryIn <= 0f)
        {
            fetchFlag = false;
            StartRoutine(GetResults(lastSeed));
        }
    }

    // Left and Right press the arrows (so they do nothing while an arrow is off); the others scroll the list.
    // Escape is the back button's own key.
    private void ReadKeys()
    {
        var keys = World!.Keys;
        if (keys.Down(Key.Left))
        {
            Press(leftButton);
        }
        if (keys.Down(Key.Right))
        {
            Press(rightButton);
        }
        Scroll(keys);
    }

    private static void Press(Button? button)
    {
        if (button != null && button.Interactable && button.Enabled && button.GameObject.ActiveInHierarchy)
        {
            button.Click();
        }
    }

    private void Scroll(KeyboardInput keys)
    {
        var view = grid?.Parent?.GameObject.GetComponent<ScrollView>();
        if (view == null || list == null)
        {
            return;
        }
        var pitch = list.Pitch;
        var page = Math.Max(pitch, view.Transform.Size.Y - pitch);
        var offset = view.ScrollOffset;
        if (keys.Down(Key.Up))
        {
            offset -= pitch;
        }
        if (keys.Down(Key.Down))
        {
            offset += pitch;
        }
        if (keys.Down(Key.PageUp))
        {
            offset -= page;
        }
        if (keys.Down(Key.PageDown))
        {
            offset += page;
        }
        if (keys.Down(Key.Home))
        {
            offset = 0f;
        }
        if (keys.Down(Key.End))
        {
            offset = view.MaxOffset;
        }
        var held = keys.Held(Key.Down) ? 1 : keys.Held(Key.Up) ? -1 : 0;
        heldFor = held == 0 ? 0f : heldFor + World!.Time.DeltaTime;
        if (heldFor > KeyRepeatDelay)
        {
            offset += held * pitch * HeldRowsPerSecond * World!.Time.DeltaTime;
        }
        if (offset != view.ScrollOffset)
        {
            view.ScrollOffset = offset;
            view.Place();
        }
    }
}
