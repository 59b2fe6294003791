using System.Numerics;
using Cumbre.Platform;
using Xunit;

namespace Cumbre.Platform.Tests.Physics;

/// <summary>The broadphase's pairs, step after step, against every pair of colliders tested in the order of one stable sort.</summary>
public class BroadphaseTests
{
    private const float Margin = PhysicsWorld.ContactDistance;

    private enum Kind
    {
        Fixed,
        Moving,
        Trigger,
    }

    /// <summary>
    /// Colliders on a coarse grid, so bottoms are often equal (where the order of equal bottoms decides which side
    /// gets the margin); moving ones and triggers step about, and now and then a fixed solid moves, a collider
    /// turns fixed or live, goes inactive, or a bottom runs off to infinity.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Finds_the_pairs_of_a_full_sort_of_all_colliders_as_they_move_and_change(int seed)
    {
        var random = new Random(seed);
        const int count = 48;
        var colliders = new ColliderSlot[count];
        var kinds = new Kind[count];
        for (int i = 0; i < count; i++)
        {
            kinds[i] = i < 28 ? Kind.Fixed : i < 40 ? Kind.Moving : Kind.Trigger;
            Place(ref colliders[i], kinds[i], OnGrid(random, 0, 12), OnGrid(random, 0, 30), random);
        }
        var broadphase = new Broadphase();
        broadphase.Reset(count);
        var order = Enumerable.Range(0, count).ToList();

        for (int step = 0; step < 400; step++)
        {
            for (int i = 0; i < count; i++)
            {
                if (kinds[i] != Kind.Fixed && colliders[i].Active)
                {
                    var center = colliders[i].Shape.Center + new Vector2(random.Next(-1, 2), random.Next(-1, 2)) * 0.25f;
                    colliders[i].Shape = colliders[i].Shape.At(center);
                }
            }
            if (step % 7 == 3)
            {
                int i = random.Next(count);
                switch (random.Next(4))
                {
                    case 0:
                        kinds[i] = (Kind)random.Next(3);
                        Place(ref colliders[i], kinds[i], colliders[i].Shape.Center.X, colliders[i].Shape.Center.Y, random);
                        break;
                    case 1:
                        colliders[i].Active = !colliders[i].Active;
                        break;
                    case 2:
                        colliders[i].Shape = colliders[i].Shape.At(new Vector2(OnGrid(random, 0, 12), OnGrid(random, 0, 30)));
                        break;
                    default:
                        break;
                }
                broadphase.Invalidate();
            }
            int runaway = step % 50 == 20 ? 28 + random.Next(20) : -1;
            if (runaway >= 0 && (kinds[runaway] == Kind.Fixed || !colliders[runaway].Active))
            {
                runaway = -1;
            }
            if (runaway >= 0)
            {
                // a body thrown so hard its position overflows within the step
                colliders[runaway].Shape = colliders[runaway].Shape.At(new Vector2(0f, float.PositiveInfinity));
            }

            broadphase.FindCandidates(colliders, Margin);

            var expected = Expected(colliders, order);
            var found = broadphase.Candidates.AsSpan(0, broadphase.CandidateCount).ToArray();
            Assert.True(expected.SequenceEqual(found), $"step {step}: expected {string.Join(",", expected.Select(Name))} found {string.Join(",", found.Select(Name))}");

            if (runaway >= 0)
            {
                colliders[runaway].Shape = colliders[runaway].Shape.At(new Vector2(1f, 1f));
            }
        }
    }

    /// <summary>
    /// A box comes to stand with its bottom level with a wall's bottom, its left edge a margin off the wall's right
    /// edge where the sums round differently: the collider earlier in the order gets the margin, and of two equal
    /// bottoms the one that was there first stays earlier.
    /// </summary>
    [Theory]
    [InlineData("comes down beside the wall: the wall is earlier", 1f, false, true)]
    [InlineData("comes up beside the wall: the box is earlier", -1f, false, false)]
    [InlineData("comes down, with a full sort", 1f, true, true)]
    [InlineData("comes up, with a full sort", -1f, true, false)]
    public void Of_two_equal_bottoms_the_one_there_first_is_measured_with_the_margin(string arrival, float from, bool fullSort, bool paired)
    {
        const float wallRight = 1.9976003170013428f;
        const float boxLeft = 2.0026004314422607f;
        var colliders = new ColliderSlot[2];
        colliders[0].Shape = WorldShape.Box(new Vector2(wallRight - 0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        colliders[0].Active = colliders[0].Solid = true;
        colliders[1].Shape = WorldShape.Box(new Vector2(boxLeft + 0.25f, from + 0.25f), new Vector2(0.25f, 0.25f));
        colliders[1].Active = colliders[1].Solid = colliders[1].OnMovingBody = true;
        var broadphase = new Broadphase();
        broadphase.Reset(2);
        broadphase.FindCandidates(colliders, Margin);

        for (int step = 0; step < 3; step++)
        {
            colliders[1].Shape = colliders[1].Shape.At(new Vector2(boxLeft + 0.25f, 0.25f));
            if (fullSort)
            {
                broadphase.Invalidate();
            }
            broadphase.FindCandidates(colliders, Margin);
            Assert.True(paired == (broadphase.CandidateCount == 1), $"{arrival}, step {step}");
        }
    }

    /// <summary>
    /// A trigger that stands still, or only slides sideways, keeps the pairs it found with the fixed solids: those must
    /// follow a ledge that moves (the index is built again) and the trigger's own slide, and not come from the last step.
    /// </summary>
    [Fact]
    public void A_still_or_sliding_trigger_follows_the_ledges_and_its_own_sides()
    {
        var colliders = new ColliderSlot[3];
        colliders[0].Shape = WorldShape.Box(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        colliders[0].Active = colliders[0].Solid = true;
        colliders[1].Shape = WorldShape.Box(new Vector2(0f, 10.5f), new Vector2(1f, 0.5f));
        colliders[1].Active = colliders[1].Solid = true;
        // the trigger stands across the first ledge's top
        colliders[2].Shape = WorldShape.Box(new Vector2(0f, 1f), new Vector2(3f, 1f));
        colliders[2].Active = true;
        var broadphase = new Broadphase();
        broadphase.Reset(3);
        var steps = new (string What, Action Change, bool Invalidate, int[] Paired)[]
        {
            ("first step", () => { }, false, [0]),
            ("standing still", () => { }, false, [0]),
            ("the ledge leaves", () => colliders[0].Shape = colliders[0].Shape.At(new Vector2(20f, 0.5f)), true, []),
            ("still, the ledge away", () => { }, false, []),
            ("the other ledge comes down", () => colliders[1].Shape = colliders[1].Shape.At(new Vector2(2f, 1.5f)), true, [1]),
            ("slides to the left, still over it", () => colliders[2].Shape = colliders[2].Shape.At(new Vector2(-1f, 1f)), false, [1]),
            ("slides off it", () => colliders[2].Shape = colliders[2].Shape.At(new Vector2(-4f, 1f)), false, []),
            ("slides back onto it", () => colliders[2].Shape = colliders[2].Shape.At(new Vector2(-0.5f, 1f)), false, [1]),
            ("still on it", () => { }, false, [1]),
        };
        foreach (var (what, change, invalidate, paired) in steps)
        {
            change();
            if (invalidate)
            {
                broadphase.Invalidate();
            }
            broadphase.FindCandidates(colliders, Margin);
            var expected = paired.Select(ledge => ((ulong)ledge << 32) | 2u).ToArray();
            var found = broadphase.Candidates.AsSpan(0, broadphase.CandidateCount).ToArray();
            Assert.True(expected.SequenceEqual(found), $"{what}: found {string.Join(",", found.Select(Name))}");
        }
    }

    private static float OnGrid(Random random, int from, int to) => random.Next(from * 4, to * 4) * 0.25f;

    private static void Place(ref ColliderSlot c, Kind kind, float x, float y, Random random)
    {
        var half = new Vector2(random.Next(1, 5) * 0.25f, random.Next(1, 5) * 0.25f);
        if (kind == Kind.Fixed && random.Next(6) == 0)
        {
            // a tall wall, listed in many bands
            half.Y = 12f;
        }
        c.Shape = WorldShape.Box(new Vector2(x, y + half.Y), half);
        c.Active = true;
        c.Solid = kind != Kind.Trigger;
        c.OnMovingBody = kind == Kind.Moving;
    }

    /// <summary>The pairs of one stable sort on the bottoms (inactive last), the earlier collider of each pair measured with the margin.</summary>
    private static ulong[] Expected(ColliderSlot[] colliders, List<int> order)
    {
        var sorted = order.OrderBy(slot => colliders[slot].Active ? colliders[slot].Shape.Bottom : float.PositiveInfinity).ToList();
        order.Clear();
        order.AddRange(sorted);
        var pairs = new List<ulong>();
        for (int p = 0; p < order.Count; p++)
        {
            ref var a = ref colliders[order[p]];
            if (!a.Active || float.IsPositiveInfinity(a.Shape.Bottom))
            {
                break;
            }
            for (int q = p + 1; q < order.Count; q++)
            {
                ref var b = ref colliders[order[q]];
                if (!b.Active || float.IsPositiveInfinity(b.Shape.Bottom))
                {
                    break;
                }
                bool bothFixed = a.Solid && !a.OnMovingBody && b.Solid && !b.OnMovingBody;
                if (!bothFixed && b.Shape.Bottom <= a.Shape.Top + Margin
                    && b.Shape.Left <= a.Shape.Right + Margin && b.Shape.Right >= a.Shape.Left - Margin)
                {
                    int lo = Math.Min(order[p], order[q]);
                    int hi = Math.Max(order[p], order[q]);
                    pairs.Add(((ulong)lo << 32) | (uint)hi);
                }
            }
        }
        pairs.Sort();
        return pairs.ToArray();
    }

    private static string Name(ulong pair) => $"{pair >> 32}-{(uint)pair}";
}
