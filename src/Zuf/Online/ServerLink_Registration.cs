using System.Collections;
using Zuf.Data;
using Zuf.Engine.Routines;
using Zuf.Platform;

namespace Zuf.Online;

public sealed partial class ServerLink
{
    private RoutineHandle? registering;

    /// <summary>Starts the registration on this run-long object and returns at once; the caller's scene may go.
    /// A registration still under way gives way to this one.</summary>
    public void RegisterUser(string nick, string team, string status, string userid)
    {
        registering?.Stop();
        registering = StartRoutine(Register(nick, team, status, userid));
    }

    /// <summary>
    /// Creates the account; the answer's text up to the first "|" is stored as the user id. It waits for an
    /// account check still under way (the device may have an account already), stops once a user id is stored
    /// (found by that check, or brought by another answer), and without an answer (or with one that says the
    /// failure may pass) tries again after a pause that grows with each failure.
    /// </summary>
    public IEnumerator Register(string nick, string team, string status, string userid)
    {
        for (var failures = 0; ; )
        {
            while (IsCheckingAccount)
            {
                yield return null;
            }

            if (PlayerPrefsManager.GetUserID().Length != 0) yield break;
            var request = GameServer.Register(nick, team, PlatformServices.Device.DeviceId, userid, status);
            yield return request;
            if (RegistrationAnswer.UserIdOf(request.Text) is { } id)
            {
                PlayerPrefsManager.SetUserID(id);
                // Games finished while the account had no id were kept for this moment.
                SendUnsentScores();
                yield break;
            }

            World!.Log.Warning(GameServer.RegisterError);
            if (!RetryBackoff.IsPassing(request.Status)) yield break;
            failures++;
            yield return new WaitForSeconds(RetryBackoff.Pause(failures));
        }
    }
}
