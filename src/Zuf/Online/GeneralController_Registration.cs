using System.Collections;
using Zuf.Data;
using Zuf.Platform;

namespace Zuf.Online;

public sealed partial class GeneralController
{
    /// <summary>Starts the registration on this run-long object and returns at once; the caller's scene may go.</summary>
    public void RegisterUser(string nick, string team, string status, string userid) =>
        StartRoutine(Register(nick, team, status, userid));

    /// <summary>Creates the account; the answer's text up to the first "|" is stored as the user id.</summary>
    public IEnumerator Register(string nick, string team, string status, string userid)
    {
        var request = GameServer.Register(nick, team, PlatformServices.Device.DeviceId, userid, status);
        yield return request;
        if (RegistrationAnswer.UserIdOf(request.Text) is not { } id)
        {
            World!.Log.Warning(GameServer.RegisterError);
            yield break;
        }

        PlayerPrefsManager.SetUserID(id);
        // Games finished while the account had no id were kept for this moment.
        SendUnsentScores();
    }
}
