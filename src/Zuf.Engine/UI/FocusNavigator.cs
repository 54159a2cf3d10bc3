using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Input;

namespace Zuf.Engine.UI;

/// <summary>
/// The keyboard focus over the scene's buttons. In the input phase of each frame: open and closed
/// <see cref="FocusScope"/>s move the focus in and out of popups; Tab and Shift+Tab step through the focusable
/// buttons (active, interactable, <see cref="Button.Focusable"/>) in hierarchy order, inside the front scope when
/// one is open; Enter or Space clicks the focused button through <see cref="Button.Click"/>, as a pointer click
/// does. Keys it acts on are consumed. With nothing focused, Enter and Space are left to the game. No ring is drawn
/// while a <see cref="FocusRingVeil"/> covers the scene.
/// </summary>
public sealed class FocusNavigator
{
    private readonly World world;
    private readonly List<FocusScope> scopes = new();
    private readonly List<Button> order = new();
    private readonly List<FocusRingVeil> veils = new();
    private long openings;

    internal FocusNavigator(World world)
    {
        this.world = world;
    }

    /// <summary>The focused button, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The front open scope, or null when the whole scene takes part.</summary>
    public FocusScope? FrontScope
    {
        get
        {
            FocusScope? front = null;
            for (var i = 0; i < scopes.Count; i++)
            {
                var s = scopes[i];
                if (s.WasOpen && (front == null || s.OpenedAt > front.OpenedAt))
                {
                    front = s;
                }
            }
            return front;
        }
    }

    /// <summary>Focuses a button (null clears the focus).</summary>
    public void Focus(Button? button) => Focused = button;

    /// <summary>Whether the button can take the focus now: focusable, clickable and inside the front scope.</summary>
    public bool CanFocus(Button? button)
    {
        if (button == null || !button.Focusable || !button.CanClick)
        {
            return false;
        }
        var front = FrontScope;
        return front == null || button.Transform.IsChildOf(front.Transform);
    }

    /// <summary>The buttons Tab steps through, in hierarchy order (a fresh list each call).</summary>
    public IReadOnlyList<Button> FocusOrder()
    {
        Collect();
        return order.ToArray();
    }

    /// <summary>Steps the focus forward (or back) through the focus order, wrapping around.</summary>
    public void Step(bool backwards)
    {
        Collect();
        if (order.Count == 0)
        {
            Focused = null;
            return;
        }
        var at = Focused == null ? -1 : order.IndexOf(Focused);
        int next;
        if (at < 0)
        {
            next = backwards ? order.Count - 1 : 0;
        }
        else
        {
            next = (at + (backwards ? order.Count - 1 : 1)) % order.Count;
        }
        Focused = order[next];
    }

    internal void Register(FocusScope scope) => scopes.Add(scope);

    internal void Register(FocusRingVeil veil) => veils.Add(veil);

    internal void Unregister(FocusRingVeil veil) => veils.Remove(veil);

    /// <summary>True while a veil covers the scene, so the ring is not drawn.</summary>
    public bool RingVeiled
    {
        get
        {
            for (var i = 0; i < veils.Count; i++)
            {
                if (veils[i].Covers)
                {
                    return true;
                }
            }
            return false;
        }
    }

    internal void Unregister(FocusScope scope)
    {
        if (scopes.Remove(scope) && scope.WasOpen)
        {
            Closed(scope);
        }
    }

    internal void Process(KeyboardInput keys)
    {
        UpdateScopes();
        // A button hidden for a moment (a popup's intro, a disabled state) keeps the focus; a destroyed one loses it.
        if (Focused != null && (Focused.IsDestroyed || Focused.GameObject.IsDestroyed))
        {
            Focused = null;
        }
        if (keys.Down(Key.Tab))
        {
            keys.Consume(Key.Tab);
            Step(keys.ShiftHeld);
        }
        if (CanFocus(Focused) && (keys.Down(Key.Enter) || keys.Down(Key.Space)))
        {
            keys.Consume(Key.Enter);
            keys.Consume(Key.Space);
            Focused!.Click();
        }
    }

    /// <summary>Adds a ring around the focused button to the end of the draw list, so it shows on top.</summary>
    internal void CollectRing(DrawList list)
    {
        var button = Focused;
        if (button == null || !CanFocus(button) || RingVeiled)
        {
            return;
        }
        var t = button.Transform;
        var m = t.LocalToWorldMatrix;
        var scale = t.LossyScale;
        ref var c = ref list.AddSlot();
        c.Kind = DrawKind.FocusRing;
        c.Sprite = null;
        c.Text = null;
        c.Center = m.Translation;
        c.Size = new System.Numerics.Vector2(MathF.Abs(t.Size.X * scale.X), MathF.Abs(t.Size.Y * scale.Y));
        c.Rotation = 0f;
        c.Color = Rgba.White;
        c.Source = button.GameObject;
        c.HasClip = false;
    }

    private void UpdateScopes()
    {
        for (var i = 0; i < scopes.Count; i++)
        {
            var s = scopes[i];
            var open = s.IsOpen;
            if (open == s.WasOpen)
            {
                continue;
            }
            if (open)
            {
                s.FocusBefore = Focused;
                s.OpenedAt = ++openings;
                s.WasOpen = true;
                Focused = s.DefaultButton;
            }
            else
            {
                s.WasOpen = false;
                Closed(s);
            }
        }
    }

    private void Closed(FocusScope scope)
    {
        if (Focused == null || Focused.Transform.IsChildOf(scope.Transform))
        {
            Focused = scope.FocusBefore;
        }
        scope.FocusBefore = null;
    }

    private void Collect()
    {
        order.Clear();
        var collect = new FocusableButtons(order);
        var front = FrontScope;
        if (front != null)
        {
            ActiveTree.Walk(front.GameObject, ref collect);
            return;
        }
        ActiveTree.Walk(world, ref collect);
    }

    /// <summary>The focusable buttons in hierarchy order, one per object.</summary>
    private readonly struct FocusableButtons(List<Button> order) : IActiveTreeVisitor
    {
        public bool Visit(GameObject go)
        {
            var comps = go.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Button { Focusable: true, CanClick: true } b)
                {
                    order.Add(b);
                    break;
                }
            }
            return true;
        }
    }
}
