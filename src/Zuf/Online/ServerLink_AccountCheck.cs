using System.Collections;
using Zuf.Data;
using Zuf.Engine.Routines;
using Zuf.Platform;
using Zuf.Presentation;
using Zuf.Game;
using static Zuf.Game.GameUtils;

namespace Zuf.Online;

public sealed partial class ServerLink
{
    /// <summary>The log line of an account the background check found and restored.</summary>
    public const string AccountRestoredLog = "Account found later; restored.";

    private RoutineHandle? accountCheck;

    /// <summary>True while the account check the splash left here goes on; a registration waits for its answer.</summary>
    public bool IsCheckingAccount => accountCheck is { IsRunning: true };

    /// <summary>
    /// Takes over the account check from a splash that stopped waiting for the server: it is sent again, once the
    /// growing pause that follows <paramref name="failures"/> failures has passed (<paramref name="waited"/> seconds
    /// of it already have), and again after each failure until the server answers. An account
    /// found then is restored as the splash would have (its nickname and colour win over the ones chosen
    /// meanwhile) and the player is told in one line.
    /// </summary>
    public void CheckAccountLater(int failures, float waited)
    {
        if (IsCheckingAccount) return;
        accountCheck = StartRoutine(CheckAccountInBackground(Math.Max(1, failures), waited));
    }

    private IEnumerator CheckAccountInBackground(int failures, float waited)
    {
        AccountCheckAnswer answer;
        while (true)
        {
            yield return new WaitForSeconds(Math.Max(0f, RetryBackoff.Pause(failures) - waited));
            waited = 0f;
            var request = GameServer.CheckAccount(PlatformServices.Device.DeviceId);
            yield return request;
            answer = AccountCheckAnswer.Read(request.Text);
            if (answer.Kind != AnswerKind.Failed) break;
            World!.Log.Warning(GameServer.CheckAccountError);
            failures++;
        }

        if (answer.Kind == AnswerKind.Nothing)
        {
            World!.Log.Info(AccountNotFound);
            yield break;
        }

        if (answer.Kind != AnswerKind.Read) yield break;

        // A game under way keeps the colour it was started with: its moves are scored with that colour.
        while (World!.Scenes.ActiveScene == SceneNames.Game)
        {
            yield return null;
        }

        RestoreAccount(answer);
    }

    private void RestoreAccount(AccountCheckAnswer answer)
    {
        var world = World!;
        StoreAccount(answer);
        GeneralController.myColor = PlayerPrefsManager.getColor();
        world.Log.Info(AccountRestoredLog);
        world.Find(NoticeLine.ObjectName)?.GetComponent<NoticeLine>()
            ?.Show(LanguageScript.AccountRestoredText.Replace("%@", answer.Nick, StringComparison.Ordinal));

        // The screens of a new player, and the menu that shows the player, open again as the restored one.
        if (world.Scenes.ActiveScene is SceneNames.SelectZUF or SceneNames.MyZUF or SceneNames.MainMenu)
        {
            LoadScene(world, SceneNames.MainMenu);
        }

        // Games kept while the account had no id go with the restored one.
        SendUnsentScores();
    }
}
