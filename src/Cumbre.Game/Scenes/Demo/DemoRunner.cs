/*
 * Each frame moves the object along x, turning it at a limit, then picks the picture from the
 * accumulated time, so the flip shows that frame's turn at once.
 */
using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>The demo's climber: runs between two walls, turning at each, showing its run frames.</summary>
public sealed class DemoRunner : Behaviour
{
    private const float Speed = 2f; // units/s
    private const float FramesPerSecond = 10f;

    public float minX = -2f;
    public float maxX = 2f;
    public SpriteFramesAsset? frames;

    private SpriteRenderer? sprite;
    private float direction = 1f;
    private float frameTime;

    protected override void OnStart() => sprite = Object.Get<SpriteRenderer>();

    protected override void OnFrame()
    {
        float delta = Runtime.Time.DeltaTime;
        var position = Object.Position;
        position.X += direction * Speed * delta;
        if (position.X > maxX || position.X < minX)
        {
            // The limit itself passes the strict test above, so the next step leads away instead
            // of turning again; Math.Clamp throws if minX exceeds maxX.
            position.X = Math.Clamp(position.X, minX, maxX);
            direction = -direction;
        }
        Object.Position = position;
        frameTime += delta;
        if (sprite != null && frames != null && frames.Count > 0)
        {
            // With 4 frames, 0.57 s gives 5 % 4, so picture 1.
            sprite.Sprite = frames[(int)(frameTime * FramesPerSecond) % frames.Count];
            sprite.FlipX = direction < 0;
        }
    }
}
