using Zuf.Engine.Input;

namespace Zuf.Menus;

public sealed partial class TutorialControllerScript
{
    // Right turns to the next page and Left to the previous one, as swipes to the left and to the right do.
    private void HandleKeys()
    {
        var keys = World!.Keys;
        if (keys.Down(Key.Right))
        {
            keys.Consume(Key.Right);
            NextPage();
        }
        else if (keys.Down(Key.Left))
        {
            keys.Consume(Key.Left);
            PreviousPage();
        }
    }
}
