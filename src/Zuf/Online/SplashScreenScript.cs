using System.Collections;
using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Routines;
using Zuf.Engine.UI;
using Zuf.Menus;
using Zuf.Platform;
using static Zuf.Game.GameUtils;
using static Zuf.Game.Utils;

namespace Zuf.Online;

/// <summary>
/// The start-up scene: shows the splash for two seconds, fades it out behind the panel, then
/// routes a device with a nickname to the main menu and one without to colour selection. First it
/// makes the stored identity match the server: with no nickname stored, or with a colour that
/// differs from the registered one, it asks which account the device has and restores it; while
/// such a check is outstanding or has failed (<see cref="isFailed"/>), routing waits, and a failed
/// check is sent again after a pause that grows with each failure. A start with a nickname but no
/// user id (its registration failed) registers again in the background and routes at once.
/// </summary>
public sealed class SplashScreenScript : Component
{
    /// <summary>Logged when the server knows no account of this device.</summary>
    public const string AccountNotFound = "Account not found";

    /// <summary>Seconds left before routing.</summary>
    public float timer = 2f;

    /// <summary>The full-screen panel whose alpha rises to fade the splash out.</summary>
    public Image? panel;

    /// <summary>While true routing waits: a check is outstanding or the last one failed.</summary>
    public bool isFailed;

    private bool routed;

    protected override void OnCreate()
    {
        PlayerPrefsManager.setDifficulty(7);
        if (PlayerPrefsManager.GetNickname().Length == 0)
        {
            isFailed = true;
            PlayerPrefsManager.setVolume(1);
            PlayerPrefsManager.setMusic(1);
            StartRoutine(CheckAccount(0));
        }

        if (PlayerPrefsManager.getColorText().Length != 0
            && PlayerPrefsManager.getInitialColor() != GameServer.RegistrationTeam(PlayerPrefsManager.getColor()))
        {
            isFailed = true;
            StartRoutine(CheckAccount(0));
        }

        RetryRegistration();
    }

    protected override void OnFrame()
    {
        timer -= World!.Time.DeltaTime;
        if (timer <= 0.5f && panel != null)
        {
            panel.Color = panel.Color.WithAlpha(Math.Clamp(1f - (2f * timer), 0f, 1f));
        }

        if (timer > 0f || isFailed || routed) return;

        // Once: a scene load waits for the end of the frame, and nothing here may ask twice.
        routed = true;
        if (PlayerPrefsManager.GetNickname().Length == 0)
        {
            PlayerPrefsManager.setVolume(1);
            PlayerPrefsManager.setMusic(1);
            LanguageScript.ChangeLanguage(PlatformServices.Device.SystemLanguage);
            LoadScene(World, SceneNames.SelectZUF);
        }
        else
        {
            RestoreStoredPlayer();
            LoadScene(World, SceneNames.MainMenu);
        }
    }

    /// <summary>What the routing sets up for a player who has a nickname: their colour and their language.</summary>
    public static void RestoreStoredPlayer()
    {
        GeneralController.myColor = PlayerPrefsManager.getColor();
        LanguageScript.ChangeLanguage(PlayerPrefsManager.getLanguage().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Asks the server for the account bound to this device and restores it; <paramref name="failures"/> is how many attempts before this one failed.</summary>
    public IEnumerator CheckAccount(int failures)
    {
        var request = GameServer.CheckAccount(PlatformServices.Device.DeviceId);
        yield return request;
        var answer = AccountCheckAnswer.Read(request.Text);
        if (answer.Kind == AnswerKind.Failed)
        {
            isFailed = true;
            World!.Log.Warning(GameServer.CheckAccountError);
            yield return new WaitForSeconds(RetryBackoff.Pause(failures + 1));
            StartRoutine(CheckAccount(failures + 1));
            yield break;
        }

        isFailed = false;
        if (answer.Kind == AnswerKind.Nothing)
        {
            World!.Log.Info(AccountNotFound);
            yield break;
        }

        if (answer.Kind != AnswerKind.Read) yield break;
        PlayerPrefsManager.SetNickname(answer.Nick);
        PlayerPrefsManager.SetUserID(answer.UserId);
        PlayerPrefsManager.setColor(answer.Team);
        PlayerPrefsManager.setInitialColor(GameServer.RegistrationTeam(PlayerPrefsManager.getColor()));
    }

    /// <summary>A nickname without a user id is a registration that never got its answer: register again, without waiting.</summary>
    private void RetryRegistration()
    {
        var nick = PlayerPrefsManager.GetNickname();
        if (nick.Length == 0 || PlayerPrefsManager.GetUserID().Length != 0) return;
        var team = PlayerPrefsManager.getInitialColor();
        if (team.Length == 0 && PlayerPrefsManager.getColorText().Length != 0)
        {
            team = GameServer.RegistrationTeam(PlayerPrefsManager.getColor());
        }

        World!.Find(GeneralController.ObjectName)?.GetComponent<GeneralController>()?.RegisterUser(nick, team, GameServer.NewStatus, "");
    }
}
