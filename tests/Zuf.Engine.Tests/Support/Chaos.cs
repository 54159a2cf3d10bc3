/*
 * Rolls one of twelve actions in each frame and applies it to a random member of the pool. Rolls 8
 * to 11 do nothing, nor does a case whose guard fails. Destroyed objects stay in the pool, so
 * later rolls can pick them again. The random choices come from Dice, and routines started here
 * draw from the same sequence as the frame calls.
 */
using System.Collections;
using Zuf.Engine.Core;

namespace Zuf.Engine.Tests.Support;

/// <summary>Does random things to a pool of objects from its frame calls and routines, for the soak test.</summary>
public sealed class Chaos : Component
{
    public Random Dice { get; set; } = new(1);

    public List<GameObject> Pool { get; set; } = new();

    protected internal override void OnFrame()
    {
        var world = World!;
        var roll = Dice.Next(12);
        var target = Pool.Count > 0 ? Pool[Dice.Next(Pool.Count)] : null;
        switch (roll)
        {
            // Destroyed entries count towards the 150 too, since nothing leaves the pool.
            case 0 when Pool.Count < 150:
                var go = new GameObject("N" + Dice.Next(20));
                go.AddComponent<Counter>();
                var owner = go.AddComponent<RoutineHost>();
                world.Add(go, target is { IsDestroyed: false, IsDestroying: false } ? target.Transform : null);
                Pool.Add(go);
                if (Dice.Next(3) == 0)
                {
                    owner.StartRoutine(Wander()); // ends when its object goes
                }
                break;
            case 1 when target != null:
                world.Destroy(target);
                break;
            case 2 when target is { IsDestroyed: false }:
                target.SetActive(!target.ActiveSelf);
                break;
            case 3 when target is { IsDestroyed: false }:
                var other = Pool[Dice.Next(Pool.Count)];
                // Moving the target under its own descendant would make a cycle, which SetParent
                // answers with an exception.
                if (!other.IsDestroyed && !other.IsDestroying && !other.Transform.IsChildOf(target.Transform))
                {
                    target.Transform.SetParent(other.Transform, Dice.Next(2) == 0);
                }
                break;
            case 4:
                StartRoutine(Wander());
                break;
            case 5 when target?.GetComponent<Counter>() is { } c:
                c.Enabled = !c.Enabled;
                break;
            case 6:
                world.Find("N" + Dice.Next(20));
                break;
            case 7 when target is { IsDestroyed: false }:
                target.Transform.SetSiblingIndex(Dice.Next(3));
                break;
        }
    }

    private IEnumerator Wander()
    {
        // The limit is rolled anew at each check: one roll in five ends the routine at once, and
        // at i = 4 the test cannot pass, so there are at most four rounds.
        for (var i = 0; i < Dice.Next(5); i++)
        {
            yield return Dice.Next(3) switch
            {
                0 => null,
                1 => new Routines.WaitForSeconds(0.05f),
                _ => Inner(),
            };
            if (Dice.Next(10) == 0 && Pool.Count > 0)
            {
                World!.Destroy(Pool[Dice.Next(Pool.Count)]);
            }
        }
    }

    private IEnumerator Inner()
    {
        yield return null;
    }
}
