using Zuf.Engine.Core;

namespace Zuf.Game.Components;

/// <summary>The clip callbacks of the landing effect: it hides its pictures and removes itself when its clip ends.</summary>
public sealed class ImpactEffect : Component
{
    public void DestroyObject() => World?.Destroy(GameObject);

    public void HideImpactEffect()
    {
        foreach (var name in new[] { "ImpactImg", "ImpactImg2", "DustImg2" })
        {
            Transform.Find(name)?.GameObject.SetActive(false);
        }
    }
}
