using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game.Components;

namespace Zuf.Menus;

/// <summary>The player's own creature and nickname at the bottom of a menu screen. The creature is a copy of the
/// game's, without its game behaviour, idling with the menu creature's states.</summary>
public sealed class BottomPanelScript : Component
{
    public List<Template> ZUFPrefabs = [];
    public Transform? zufHolder;
    public Label? nicknameText;
    public AnimatorController? animator;

    protected override void OnCreate() => SetTexts();

    public void SetTexts()
    {
        CreateZUF();
        if (nicknameText != null)
        {
            nicknameText.Text = PlayerPrefsManager.GetNickname();
        }
    }

    private void CreateZUF()
    {
        var index = (int)GeneralController.myColor;
        if (zufHolder == null || index >= ZUFPrefabs.Count)
        {
            return;
        }

        var world = World!;
        var zuf = world.Instantiate(ZUFPrefabs[index], zufHolder);
        zuf.Transform.LocalScale = Vector3.One;
        zuf.Transform.LocalPosition = new Vector3(0f, -24f, 0f);
        var behaviour = zuf.GetComponent<ZUF>();
        if (behaviour != null)
        {
            // Off at once, so it takes no step before it is gone at the end of the frame.
            behaviour.Enabled = false;
            world.Destroy(behaviour);
        }

        var zufAnimator = zuf.GetComponent<Animator>() ?? zuf.AddComponent<Animator>();
        zufAnimator.Controller = animator;
        zuf.AddComponent<ZUFMainMenu>().animator = zufAnimator;
    }
}
