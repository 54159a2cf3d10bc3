using System.Collections;
using Zuf.Data;
using Zuf.Engine.Routines;
using Zuf.Game;

namespace Zuf.Online;

public sealed partial class ServerLink
{
    private RoutineHandle? sendingUnsent;
    private bool sendAgain;

    /// <summary>
    /// Sends the games kept from earlier once more, one after another, on this run-long object. One
    /// pass at a time; a call during a pass makes it go over the file once more when it ends, so a
    /// game kept or a user id stored meanwhile is not left for the next start. A pass the server did
    /// not answer is tried again after a pause that grows with each such pass; a call meanwhile ends
    /// the pause.
    /// </summary>
    public void SendUnsentScores()
    {
        if (sendingUnsent is { IsRunning: true })
        {
            sendAgain = true;
            return;
        }

        sendingUnsent = StartRoutine(SendUnsent());
    }

    private IEnumerator SendUnsent()
    {
        var failures = 0;
        do
        {
            sendAgain = false;
            var unanswered = false;
            foreach (var kept in UnsentScores.DropTooOld(GameUtils.GetSeed()))
            {
                if (UnsentScores.ToSend(kept, PlayerPrefsManager.GetUserID()) is not { } submission) continue;
                var request = GameServer.Submit(submission);
                yield return request;
                if (UnsentScores.ShouldKeep(request.Status))
                {
                    // The server did not take it: the rest waits for the next pass too.
                    unanswered = true;
                    break;
                }

                UnsentScores.Drop(kept);
            }

            if (!unanswered)
            {
                failures = 0;
                continue;
            }

            failures++;
            for (var left = RetryBackoff.Pause(failures); left > 0f && !sendAgain; left -= World!.Time.DeltaTime)
            {
                yield return null;
            }

            sendAgain = true;
        }
        while (sendAgain);
    }
}
