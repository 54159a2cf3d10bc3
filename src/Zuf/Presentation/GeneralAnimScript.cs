using Zuf.Engine.Core;

namespace Zuf.Presentation;

/// <summary>
/// The small operations animation clips call at chosen moments (animation events): remove, hide or place
/// the animated object, or hide named children of it. Nothing else calls them.
/// </summary>
public sealed class GeneralAnimScript : Component
{
    /// <summary>Where a popup waits off screen, to the right, between its slides.</summary>
    public const float PopupOffX = 1500f;

    // The impact pictures, hidden in this order once a landing has shown them.
    private static readonly string[] ImpactChildren = ["ImpactImg", "ImpactImg2", "DustImg2"];

    public void DestroyObject() => World?.Destroy(GameObject);

    public void HideImpactEffect()
    {
        foreach (var name in ImpactChildren)
        {
            HideChild(name);
        }
    }

    public void SetInactive() => GameObject.SetActive(false);

    public void SetPositionToZero() => Transform.LocalPosition = System.Numerics.Vector3.Zero;

    public void SetPopupPosition()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = PopupOffX };
    }

    public void SetFlareInactive() => HideChild("Flare");

    // Only direct children: a grandchild of the same name is someone else's.
    private void HideChild(string name)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.Name == name)
            {
                children[i].GameObject.SetActive(false);
                return;
            }
        }
    }
}
