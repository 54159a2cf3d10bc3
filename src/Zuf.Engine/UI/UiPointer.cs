using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Input;

namespace Zuf.Engine.UI;

/// <summary>Turns the latched pointer presses and releases into button clicks.</summary>
internal sealed class UiPointer
{
    private readonly World world;
    private Button? pressed;

    public UiPointer(World world)
    {
        this.world = world;
    }

    public void Process()
    {
        var events = world.Input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var button = ButtonAt(e.Position);
            if (e.Kind == PointerEventKind.Press)
            {
                world.PointerDragged = false;
                pressed = button != null && button.CanClick ? button : null;
            }
            else
            {
                var target = pressed;
                pressed = null;
                if (target != null && button == target && target.CanClick && !world.PointerDragged)
                {
                    target.Click();
                }
            }
        }
    }

    /// <summary>The topmost button or pressable picture at this screen point, or null.</summary>
    public Component? TargetAt(Vector2 screen)
    {
        var point = world.ScreenToWorld(screen);
        var search = new Search(point);
        ActiveTree.Walk(world, ref search);
        return search.Top;
    }

    /// <summary>The button that a pointer at this screen point reaches, or null.</summary>
    public Button? ButtonAt(Vector2 screen)
    {
        var top = TargetAt(screen);
        if (top == null)
        {
            return null;
        }
        if (top is Button b)
        {
            return b;
        }
        for (var t = top.Transform; t != null; t = t.Parent)
        {
            var button = t.GameObject.GetComponent<Button>();
            if (button is { Enabled: true })
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>The last pressable thing under the point in draw order: a button, or a picture that takes the pointer.</summary>
    private struct Search(Vector2 point) : IActiveTreeVisitor
    {
        public Component? Top;

        public bool Visit(GameObject go)
        {
            var comps = go.ComponentList;
            Component? hitHere = null;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                var candidate = c is Button { Enabled: true } || c is Graphic { Enabled: true, RaycastTarget: true };
                if (candidate && !c.IsDestroyed && go.Transform.RectContains(point, go.Transform.Size))
                {
                    // A button on the object wins over the object's own picture.
                    if (hitHere is not Button)
                    {
                        hitHere = c;
                    }
                }
            }
            if (hitHere != null)
            {
                Top = hitHere;
            }
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is ScrollView { Enabled: true } view && view.ClipsAt(point))
                {
                    return false; // the content outside the viewport cannot be pressed
                }
            }
            return true;
        }
    }
}
