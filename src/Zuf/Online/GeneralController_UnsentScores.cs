using System.Collections;
using Zuf.Engine.Routines;
using Zuf.Game;

namespace Zuf.Online;

public sealed partial class GeneralController
{
    private RoutineHandle? sendingUnsent;

    /// <summary>Sends the games kept from earlier once more, one after another, on this run-long object; one pass at a time.</summary>
    public void SendUnsentScores()
    {
        if (sendingUnsent is { IsRunning: true }) return;
        sendingUnsent = StartRoutine(SendUnsent());
    }

    private static IEnumerator SendUnsent()
    {
        foreach (var submission in UnsentScores.DropTooOld(Utils.GetSeed()))
        {
            var request = GameServer.Submit(submission);
            yield return request;
            if (UnsentScores.ShouldKeep(request.Status))
            {
                // The server did not answer: the rest waits for the next chance too.
                yield break;
            }

            UnsentScores.Drop(submission);
        }
    }
}
