using Zuf.Engine.UI;

namespace Zuf.Menus;

/// <summary>
/// What the administrator switches ask of the panel that carries them (the component on the scene object
/// "AdminPanelController"): its score-submission switch, and the reset of every administrator change.
/// </summary>
public interface IAdminPanel
{
    /// <summary>The button of the score-submission switch.</summary>
    Button? SubmitSwitch { get; }

    /// <summary>Puts the player's colour, the difficulty and the bomb switch back to the registered game.</summary>
    void resetSettings();
}
