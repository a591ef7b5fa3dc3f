/*
 * Drives the merge zone with seeded random actions and checks its state after each of 700 steps.
 * One roll per step picks a drag, a click, a tap, a direct controller call or a stretch of game
 * time. Counters record what the actions led to, and the closing assertion requires them all to be
 * above zero, so a run that missed a kind of action fails.
 */
using BigInt = Masquerade.Game.Core.BigInt;
using Masquerade.Engine;
using Masquerade.Game.MergeZone;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.MergeZone;

public class ConsistencyTests
{
    /// <summary>
    /// A long session of random gestures and calls, with the spawner running: after every step the masks, the
    /// platforms, the boxes and the fighting minions still agree, and nothing has logged an error.
    /// </summary>
    [Theory]
    [InlineData(20260314)]
    [InlineData(7)]
    public void The_lists_stay_consistent_through_a_long_random_session(int seed)
    {
        using var zone = new Zone(seed: seed);
        var random = new Random(seed);
        // The recorded spawner is cleared before StartSpawnBox is called, so the call finds none
        // in place.
        BoxController.self!.boxSpawner = null;
        BoxController.StartSpawnBox();
        zone.Game.GiveGold(BigInt.Pow(10, 30));
        var front = MergeZoneController.self!;
        int merges = 0, removals = 0, openings = 0, purchases = 0, fights = 0;

        for (int step = 0; step < 700; step++)
        {
            // Both lists are rebuilt at each step because the previous action may have moved or
            // removed masks. Masks in flight, whether resting or returning from the fight, are in
            // neither.
            var resting = Zone.Units.Where(u => !u.unitInFight && !u.unitIsMoving).ToList();
            var fighting = Zone.Units.Where(u => u.unitInFight && !u.needToMoveBack).ToList();
            int units = Zone.Units.Count;
            // Rolls 0 to 4 drag and 5 to 9 have one branch each. Rolls 10 and 11, and those whose
            // list is empty, advance the clock by less than three seconds.
            int roll = random.Next(12);
            if (roll < 5 && resting.Count > 0)
            {
                var unit = resting[random.Next(resting.Count)];
                var mate = Zone.Units.FirstOrDefault(u => u != unit && u.headLevel == unit.headLevel);
                // Cases 0 and 1 aim at a mask of equal level to provoke a merge. Without such a
                // mate they fall to the last arm, a random platform.
                Vec2 target = random.Next(6) switch
                {
                    0 or 1 when mate != null => Zone.PlatformAt(mate.thisPlatformIndex),
                    2 => Zone.Trash,
                    3 => Zone.FightArea,
                    4 => Zone.Ground,
                    _ => Zone.PlatformAt(random.Next(Zone.Platforms.Count)),
                };
                zone.Drag(unit, target);
                // A drag counts only if it lowered the number of masks; the target then tells a
                // removal from a merge.
                if (Zone.Units.Count < units) { if (target == Zone.Trash) removals++; else merges++; }
            }
            else if (roll == 5 && BoxController.boxes.Count > 0)
            {
                zone.Click(BoxController.boxes[random.Next(BoxController.boxes.Count)].Node);
                openings++;
            }
            else if (roll == 6 && fighting.Count > 0)
            {
                zone.Tap(fighting[random.Next(fighting.Count)]);
            }
            else if (roll == 7)
            {
                zone.Click(front.forceBuyingButtonSprite!.Node);
                // This counts clicks, whether or not a purchase went through.
                purchases++;
            }
            else if (roll == 8 && resting.Count > 0)
            {
                var unit = resting[random.Next(resting.Count)];
                zone.Tap(unit);
                zone.Tap(unit);
                // Two taps send a mask into the fight, but with the slots full it stays out, so
                // its state is asked before counting.
                fights += unit.unitInFight ? 1 : 0;
            }
            else if (roll == 9)
            {
                switch (random.Next(6))
                {
                    case 0: BoxController.AddGoldenBox(1 + random.Next(4)); break;
                    case 1: UnitController.MoveAllToFight(); break;
                    // Limits run from 3 to 8 for masks and, in the next case, from 2 to 5 for
                    // boxes.
                    case 2: UnitController.RemoveUnitsAboveLevel(3 + random.Next(6)); break;
                    case 3: BoxController.RemoveBoxesAboveLevel(2 + random.Next(4)); break;
                    case 4: zone.Click(front.trashButtonSkeleton!.Node); break;
                    default: BoxController.AddBox(1 + random.Next(3), false, true); break;
                }
            }
            else
            {
                zone.Game.Advance(random.NextDouble() * 3);
            }
            Zone.AssertConsistent();
            Assert.DoesNotContain(zone.Game.Scene.Log.Recent, line => line.Level == LogLevel.Error);
        }
        zone.Settle();
        Zone.AssertConsistent();
        // The session really did all of it.
        Assert.All(new[] { merges, removals, openings, purchases, fights }, n => Assert.True(n > 0));
    }
}
