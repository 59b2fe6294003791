using System.Numerics;

namespace Cumbre.Platform;

/// <summary>Touches and the pointer, fed by the host (or a test) and refreshed once per frame.</summary>
/// <remarks>
/// Hosts report raw finger events at any time; the frame's input stage turns them into touches: a
/// finger that went down since the last frame is <see cref="TouchPhase.Began"/> for exactly that frame,
/// even if it also went up (it is then <see cref="TouchPhase.Ended"/> the frame after). Touches are
/// listed in the order their fingers went down. Positions are screen pixels with y up from the bottom.
/// While input is blocked (a full-screen ad is on screen) no finger goes down, and fingers already
/// held end at the next frame, as if lifted where they are.
/// </remarks>
public sealed class TouchInput
{
    private const int MaxTouches = 10;

    private struct Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 LastFramePosition;
        public bool Down;
        public bool WentDown;
        public bool WentUp;
        public bool InUse;
        public bool BeganThisFrame;
        public bool Seen;
    }

    private readonly Finger[] fingers = new Finger[MaxTouches];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private int touchCount;
    private long order;
    private readonly long[] downOrder = new long[MaxTouches];
    private bool blocked;

    // how many fingers are in use (down, or shown ended for their one frame): with none, a refresh has nothing to do
    private int fingersInUse;

    /// <summary>Some touch of this frame began in it.</summary>
    /// <remarks>A field: the frame's input stage reads it, unoptimised for a level's first seconds.</remarks>
    internal bool anyBegan;

    /// <summary>The number of touches this frame (ended ones included, for their one frame).</summary>
    public int TouchCount => touchCount;

    /// <summary>The last known pointer position in screen pixels (the first finger, or the mouse).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while some finger or mouse button is held.</summary>
    public bool IsPointerDown => pointerDown;

    // a field: the refresh runs every frame, with no finger down mostly, where a property's setter would be its one call
    private bool pointerDown;

    /// <summary>True while something in front of the game (a full-screen ad) takes every touch.</summary>
    public bool Blocked
    {
        get => blocked;
        internal set
        {
            if (blocked == value)
            {
                return;
            }
            blocked = value;
            if (value)
            {
                CancelFingers();
            }
        }
    }

    /// <summary>The touch at that index this frame (0 is the finger that went down first).</summary>
    public Touch GetTouch(int index) => index >= 0 && index < touchCount ? touches[index] : default;

    /// <summary>A finger (or the mouse, as id 0) went down at a screen point.</summary>
    public void FingerDown(int id, Vector2 position)
    {
        if (blocked)
        {
            return;
        }
        int slot = SlotOf(id);
        if (slot < 0)
        {
            slot = FreeSlot();
            if (slot < 0)
            {
                return;
            }
            fingers[slot] = new Finger { Id = id, InUse = true, LastFramePosition = position };
            fingersInUse++;
        }
        ref var f = ref fingers[slot];
        f.Position = position;
        f.Down = true;
        f.WentDown = true;
        downOrder[slot] = ++order;
        PointerPosition = position;
    }

    public void FingerMove(int id, Vector2 position)
    {
        int slot = SlotOf(id);
        if (slot >= 0 && fingers[slot].Down)
        {
            fingers[slot].Position = position;
        }
        PointerPosition = position;
    }

    public void FingerUp(int id, Vector2 position)
    {
        int slot = SlotOf(id);
        if (slot < 0)
        {
            return;
        }
        ref var f = ref fingers[slot];
        f.Position = position;
        f.Down = false;
        f.WentUp = true;
        PointerPosition = position;
    }

    /// <summary>Moves the pointer without a finger (a mouse hovering).</summary>
    public void PointerMove(Vector2 position) => PointerPosition = position;

    /// <summary>Turns the events since the last frame into this frame's touches.</summary>
    internal void Refresh()
    {
        touchCount = 0;
        anyBegan = false;
        if (fingersInUse == 0)
        {
            pointerDown = false;
            return;
        }
        bool anyDown = false;
        for (int pass = 0; pass < MaxTouches; pass++)
        {
            int slot = NextByOrder(pass);
            if (slot < 0)
            {
                break;
            }
            ref var f = ref fingers[slot];
            TouchPhase phase;
            if (f.WentDown)
            {
                phase = TouchPhase.Began;
                f.WentDown = false;
                f.BeganThisFrame = true;
                anyBegan = true;
            }
            else if (!f.Down)
            {
                phase = TouchPhase.Ended;
            }
            else
            {
                phase = f.Position != f.LastFramePosition ? TouchPhase.Moved : TouchPhase.Stationary;
            }
            touches[touchCount++] = new Touch(f.Id, phase, f.Position);
            f.Seen = true;
            f.LastFramePosition = f.Position;
            anyDown |= f.Down || phase == TouchPhase.Began;
        }
        // a finger that ended is shown as ended for one frame, then freed
        for (int i = 0; i < MaxTouches; i++)
        {
            ref var f = ref fingers[i];
            if (f.BeganThisFrame)
            {
                // a tap that went down and up within one frame shows its end on the next frame
                f.BeganThisFrame = false;
                continue;
            }
            if (f.InUse && !f.Down && !f.WentDown)
            {
                if (f.WentUp)
                {
                    f.WentUp = false;
                }
                else
                {
                    f.InUse = false;
                    fingersInUse--;
                }
            }
        }
        pointerDown = anyDown;
    }

    private void CancelFingers()
    {
        for (int i = 0; i < MaxTouches; i++)
        {
            ref var f = ref fingers[i];
            if (!f.InUse)
            {
                continue;
            }
            if (!f.Seen)
            {
                // the game never saw this finger: it simply did not happen
                f = default;
                fingersInUse--;
            }
            else if (f.Down || f.WentDown)
            {
                f.Down = false;
                f.WentDown = false;
                f.WentUp = true;
            }
        }
    }

    private int NextByOrder(int rank)
    {
        // the rank-th finger in use, by the order it went down; at most ten, so a scan is enough
        int found = -1;
        long last = long.MinValue;
        for (int r = 0; r <= rank; r++)
        {
            found = -1;
            long best = long.MaxValue;
            for (int i = 0; i < MaxTouches; i++)
            {
                if (fingers[i].InUse && ShownThisFrame(i) && downOrder[i] > last && downOrder[i] < best)
                {
                    best = downOrder[i];
                    found = i;
                }
            }
            if (found < 0)
            {
                return -1;
            }
            last = best;
        }
        return found;
    }

    private bool ShownThisFrame(int slot)
    {
        ref var f = ref fingers[slot];
        return f.Down || f.WentDown || f.WentUp;
    }

    private int SlotOf(int id)
    {
        for (int i = 0; i < MaxTouches; i++)
        {
            if (fingers[i].InUse && fingers[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < MaxTouches; i++)
        {
            if (!fingers[i].InUse)
            {
                return i;
            }
        }
        return -1;
    }
}
