using Zuf.Data;
using Zuf.Engine.Core;

namespace Zuf.Online;

/// <summary>
/// The run-long "GeneralController" object's talk with the server: the registration, the account check the
/// splash leaves behind, and the games kept to be sent again. It lives beside <see cref="GeneralController"/>,
/// whose flags it reads and sets, and survives scene loads with it.
/// </summary>
public sealed partial class ServerLink : Component
{
    /// <summary>Logged when the server knows no account of this device.</summary>
    public const string AccountNotFound = "Account not found";

    /// <summary>Builds the "GeneralController" object with its server side; the splash scene adds it once per launch.</summary>
    public static GameObject CreateObject()
    {
        var gameObject = GeneralController.CreateObject();
        gameObject.AddComponent<ServerLink>();
        return gameObject;
    }

    /// <summary>Stores the account the server found for this device: nickname, user id, colour and the registered colour.</summary>
    public static void StoreAccount(AccountCheckAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        PlayerPrefsManager.SetNickname(answer.Nick);
        PlayerPrefsManager.SetUserID(answer.UserId);
        PlayerPrefsManager.setColor(answer.Team);
        PlayerPrefsManager.setInitialColor(GameServer.RegistrationTeam(PlayerPrefsManager.getColor()));
    }

    /// <summary>Start of the run, after the flags' own start: games kept from an earlier run are sent again.</summary>
    protected override void OnCreate() => SendUnsentScores();
}
