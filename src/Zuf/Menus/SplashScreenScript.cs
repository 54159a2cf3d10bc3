using System.Collections;
using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Routines;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Online;
using Zuf.Platform;
using static Zuf.Game.GameUtils;
using static Zuf.Game.Utils;

namespace Zuf.Menus;

/// <summary>
/// The start-up scene: shows the splash for two seconds, fades it out behind the panel, then
/// routes a device with a nickname to the main menu and one without to colour selection. First it
/// makes the stored identity match the server: with no nickname stored, or with a colour that
/// differs from the registered one, it asks which account the device has and restores it (a first
/// start on this data folder then takes the system language, as a new player does). While such a
/// check is outstanding or has failed (<see cref="isFailed"/>) the splash stays in view with a line
/// saying it is trying to reach the server, and a failed check is sent again after a pause that
/// grows with each failure. Once checks have failed for <see cref="GiveUpSeconds"/> the splash
/// routes by what is stored and leaves the check to the run-long <see cref="ServerLink"/>,
/// which goes on asking in the background. A start with a nickname but no user id (its
/// registration failed) registers again in the background and routes at once.
/// </summary>
public sealed class SplashScreenScript : Component
{
    /// <summary>Seconds left before routing.</summary>
    public float timer = 2f;

    /// <summary>The full-screen panel whose alpha rises to fade the splash out.</summary>
    public Image? panel;

    /// <summary>While true routing waits: a check is outstanding or the last one failed.</summary>
    public bool isFailed;

    /// <summary>The card shown while the splash waits for the server; hidden until then.</summary>
    public GameObject? serverWait;

    /// <summary>The card's line, set in the player's language when it shows.</summary>
    public Label? serverWaitText;

    /// <summary>Seconds of the splash after which failed checks no longer hold routing back.</summary>
    public const float GiveUpSeconds = 10f;

    /// <summary>Where the countdown stops while routing waits: the splash stays in view, before its fade.</summary>
    private const float HoldTimer = 0.5f;

    private bool routed;
    private float shownFor;
    private float sinceFailure;
    private int failedChecks;
    private bool restored;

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
        var delta = World!.Time.DeltaTime;
        shownFor += delta;
        sinceFailure += delta;
        timer -= delta;
        var waiting = isFailed && !GivenUp;
        if (waiting && timer < HoldTimer)
        {
            // Waiting for the server shows the splash and says so, rather than a dark screen.
            timer = HoldTimer;
        }

        ShowServerWait(waiting && timer <= HoldTimer);
        if (timer <= 0.5f && panel != null)
        {
            panel.Color = panel.Color.WithAlpha(Math.Clamp(1f - (2f * timer), 0f, 1f));
        }

        if (timer > 0f || waiting || routed) return;

        // Once: a scene load waits for the end of the frame, and nothing here may ask twice.
        routed = true;
        // One check may have restored the account while the other failed: then there is nothing left to ask.
        if (isFailed && !restored)
        {
            World.Find(GeneralController.ObjectName)?.GetComponent<ServerLink>()?.CheckAccountLater(failedChecks, sinceFailure);
        }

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

    /// <summary>True once checks have failed for long enough that the player goes on without the server.</summary>
    public bool GivenUp => failedChecks > 0 && shownFor >= GiveUpSeconds;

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
            failedChecks++;
            sinceFailure = 0f;
            World!.Log.Warning(GameServer.CheckAccountError);
            yield return new WaitForSeconds(RetryBackoff.Pause(failures + 1));
            StartRoutine(CheckAccount(failures + 1));
            yield break;
        }

        isFailed = false;
        if (answer.Kind == AnswerKind.Nothing)
        {
            World!.Log.Info(ServerLink.AccountNotFound);
            yield break;
        }

        if (answer.Kind != AnswerKind.Read) yield break;
        if (PlayerPrefsManager.GetNickname().Length == 0)
        {
            // A fresh data folder stores no language of the player's: take the system's, as for a new player.
            LanguageScript.ChangeLanguage(PlatformServices.Device.SystemLanguage);
        }

        ServerLink.StoreAccount(answer);
        restored = true;
    }

    // The line speaks the language the routing will choose: the stored one, or the system's for a new player.
    private void ShowServerWait(bool show)
    {
        if (serverWait == null || serverWait.ActiveSelf == show) return;
        if (show)
        {
            LanguageScript.ChangeLanguage(PlayerPrefsManager.GetNickname().Length == 0
                ? PlatformServices.Device.SystemLanguage
                : PlayerPrefsManager.getLanguage().ToString(CultureInfo.InvariantCulture));
            if (serverWaitText != null) serverWaitText.Text = LanguageScript.ServerWaitText;
        }

        serverWait.SetActive(show);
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

        World!.Find(GeneralController.ObjectName)?.GetComponent<ServerLink>()?.RegisterUser(nick, team, GameServer.NewStatus, "");
    }
}
