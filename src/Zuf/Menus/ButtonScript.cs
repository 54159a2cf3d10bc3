using Zuf.Engine.Core;
using Zuf.Game;
using Zuf.Presentation;

namespace Zuf.Menus;

/// <summary>
/// The shared scene button: bound in the scene data either to <see cref="BackButtonOnClick"/> (back to the main
/// menu) or to <see cref="LoadScene"/> with a scene name. It sounds first, then loads; the sound depends on where
/// the button leads.
/// </summary>
public sealed class ButtonScript : Component
{
    public SoundManager? soundManager;

    protected override void OnCreate() =>
        soundManager = World!.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();

    public void BackButtonOnClick()
    {
        soundManager?.PlayBack();
        GameUtils.LoadScene(World!, SceneNames.MainMenu);
    }

    /// <summary>The results and champions scenes sound their own effect as they open; colour selection is a step
    /// back; everything else clicks.</summary>
    public void LoadScene(string scene)
    {
        switch (scene)
        {
            case SceneNames.LeaderBoard:
            case SceneNames.Champs:
                break;
            case SceneNames.SelectZUF:
                soundManager?.PlayBack();
                break;
            default:
                soundManager?.PlayClick();
                break;
        }

        GameUtils.LoadScene(World!, scene);
    }
}
