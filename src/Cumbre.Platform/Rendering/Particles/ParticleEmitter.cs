using System.Numerics;

namespace Cumbre.Platform;

/// <summary>Emits particles drawn as sprites: a burst when it plays, then a steady rate, each particle moving, ageing and fading on its own.</summary>
/// <remarks>
/// <para>Particles live in world space: they stay where they were emitted when the emitter moves. They are
/// born in a box of <see cref="AreaSize"/> around the object's position, moving at an angle of
/// <see cref="Direction"/> (degrees from +x, counter-clockwise) give or take half of <see cref="Spread"/>, with a
/// speed, lifetime and scale (of the sprite's own size) drawn between the given bounds. Their colour goes
/// from <see cref="StartColor"/> to <see cref="EndColor"/> over their life; <see cref="GravityScale"/> pulls them
/// down at 9.81 units/s² per unit.</para>
/// <para>It advances in the animation stage by game or real time (<see cref="Clock"/>) times
/// <see cref="SimulationSpeed"/>, which scales both the emission and the motion. Settings are stored as
/// set; a negative rate or speed counts as 0 when used. Random numbers come from the emitter's own seed
/// (<see cref="Seed"/>; 0 derives one from the run's seed and the object), so runs repeat exactly.</para>
/// <para>An inactive or disabled emitter is frozen and not drawn. A spawned copy starts with no particles.</para>
/// </remarks>
public sealed class ParticleEmitter : Component, IRegistered
{
    private const float Gravity = 9.81f; // units/s²
    private const int FirstCapacity = 64;

    // the store and the live count, read as fields by the draw stage too
    internal Particle[] particles = [];
    internal int count;
    private bool emitting;
    private bool everPlayed;
    private float playTime;
    private float emitDebt;
    private ParticleRandom random;
    private int registryIndex = -1;

    // the settings the animation stage reads, as fields: a property call costs more than the read, interpreted
    private bool looping = true;
    private float duration = 5f;
    private float emissionRate = 10f;
    private int maxParticles = 1000;
    private float simulationSpeed = 1f;
    private AnimationClock clock;
    private Vector2 areaSize;
    private float direction = 90f;
    private float spread;
    private float speedMin = 1f;
    private float speedMax = 1f;
    private float lifetimeMin = 1f;
    private float lifetimeMax = 1f;
    private float scaleMin = 1f;
    private float scaleMax = 1f;

    // what the draw stage reads once a frame, as fields: the sprite's world size is the sprite's for good
    internal SpriteAsset? drawnSprite;
    internal float spriteWidth;
    internal float spriteHeight;
    internal MaterialAsset? drawnMaterial;
    internal int sortLayer;
    internal int sortOrder;

    #region Settings

    public SpriteAsset? Sprite
    {
        get => drawnSprite;
        set
        {
            drawnSprite = value;
            spriteWidth = value?.WorldWidth ?? 0f;
            spriteHeight = value?.WorldHeight ?? 0f;
        }
    }

    public MaterialAsset? Material { get => drawnMaterial; set => drawnMaterial = value; }

    public int SortingLayer { get => sortLayer; set => sortLayer = value; }

    public int SortingOrder { get => sortOrder; set => sortOrder = value; }

    /// <summary>Start playing when the object first becomes active in the world.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Emit for ever (true) or for <see cref="Duration"/> seconds after each play.</summary>
    public bool Looping { get => looping; set => looping = value; }

    /// <summary>Seconds of emission after a play, when not looping.</summary>
    public float Duration { get => duration; set => duration = value; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get => emissionRate; set => emissionRate = value; }

    /// <summary>Particles emitted at once when it starts playing.</summary>
    public int Burst { get; set; }

    /// <summary>No more than this many particles live at once; emission waits for room.</summary>
    public int MaxParticles { get => maxParticles; set => maxParticles = value; }

    /// <summary>Scales the emitter's time: 2 emits and moves twice as fast.</summary>
    public float SimulationSpeed { get => simulationSpeed; set => simulationSpeed = value; }

    public AnimationClock Clock { get => clock; set => clock = value; }

    /// <summary>The box, in world units and centred on the object, in which particles are born; zero: at the object.</summary>
    public Vector2 AreaSize { get => areaSize; set => areaSize = value; }

    public float Direction { get => direction; set => direction = value; }

    public float Spread { get => spread; set => spread = value; }

    public float SpeedMin { get => speedMin; set => speedMin = value; }

    public float SpeedMax { get => speedMax; set => speedMax = value; }

    public float LifetimeMin { get => lifetimeMin; set => lifetimeMin = value; }

    public float LifetimeMax { get => lifetimeMax; set => lifetimeMax = value; }

    public float ScaleMin { get => scaleMin; set => scaleMin = value; }

    public float ScaleMax { get => scaleMax; set => scaleMax = value; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float GravityScale { get; set; }

    /// <summary>The seed of the emitter's random numbers; 0 (the default) derives one when it joins the world.</summary>
    public ulong Seed { get; set; }

    #endregion

    #region Control

    /// <summary>True while it emits.</summary>
    public bool IsEmitting => emitting;

    /// <summary>True while it emits or some particle is still alive.</summary>
    public bool IsPlaying => emitting || count > 0;

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>Starts emitting with a burst; nothing happens if it is emitting already.</summary>
    public void Play()
    {
        everPlayed = true;
        if (emitting)
        {
            return;
        }
        emitting = true;
        playTime = 0f;
        emitDebt = 0f;
        ReserveForSteadyState();
        for (int i = 0; i < Burst; i++)
        {
            Emit();
        }
    }

    /// <summary>Stops emitting; live particles go on until their end.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every live particle (emission goes on if it was on).</summary>
    public void Clear() => count = 0;

    #endregion

    /// <summary>The store itself, whose first <see cref="ParticleCount"/> places are the live particles, for the draw stage's flat loop.</summary>
    internal Particle[] Store => particles;

    /// <summary>How many particles it has room for without growing.</summary>
    internal int Capacity => particles.Length;

    /// <summary>Makes room, at the start, for as many particles as a burst and the rate keep alive at once, so that play does not grow the store.</summary>
    private void ReserveForSteadyState()
    {
        double alive = Math.Max(Burst, 0) + Math.Ceiling(Math.Max(EmissionRate, 0f) * Math.Max(LifetimeMax, LifetimeMin)) + 1;
        int wanted = (int)Math.Min(Math.Max(MaxParticles, 1), alive);
        if (wanted > particles.Length)
        {
            Array.Resize(ref particles, wanted);
        }
    }

    /// <summary>Ages and moves the particles, removes the dead ones, then emits what the rate owes.</summary>
    /// <remarks>One with nothing alive and nothing to emit has nothing to do.</remarks>
    internal void Advance(float gameDelta, float realDelta)
    {
        if ((count == 0 && !emitting) || !IsActiveAndEnabled)
        {
            return;
        }
        float dt = (clock == AnimationClock.RealTime ? realDelta : gameDelta) * Math.Max(simulationSpeed, 0f);
        if (dt <= 0f)
        {
            return;
        }
        MoveParticles(dt);
        if (!emitting)
        {
            return;
        }
        float emitTime = dt;
        playTime += dt;
        if (!looping && playTime >= duration)
        {
            // emit only for the part of the frame before the end
            emitTime = Math.Max(0f, dt - (playTime - duration));
            emitting = false;
        }
        emitDebt += Math.Max(emissionRate, 0f) * emitTime;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Emit();
        }
    }

    private void MoveParticles(float dt)
    {
        // one flat loop over the store, every field worked as a plain float: no calls, no vector operators, no copies
        // of a whole particle but when one before it has died (the same arithmetic as Position += Velocity * dt), and
        // only the fields that change written back
        float fall = Gravity * GravityScale * dt;
        // a speed less +0 is that same speed, to the bit: without gravity the speeds stay as they are and are not written
        bool falls = BitConverter.SingleToInt32Bits(fall) != 0;
        var store = particles;
        int n = count;
        int write = 0;
        for (int read = 0; read < n; read++)
        {
            ref var p = ref store[read];
            float age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                continue;
            }
            float vx = p.Velocity.X;
            float vy = falls ? p.Velocity.Y - fall : p.Velocity.Y;
            float x = p.Position.X + vx * dt;
            float y = p.Position.Y + vy * dt;
            if (write != read)
            {
                ref var w = ref store[write];
                w.Lifetime = p.Lifetime;
                w.Scale = p.Scale;
                w.Velocity.X = vx;
                w.Velocity.Y = vy;
                p = ref w;
            }
            else if (falls)
            {
                p.Velocity.Y = vy;
            }
            p.Age = age;
            p.Position.X = x;
            p.Position.Y = y;
            write++;
        }
        count = write;
    }

    private void Emit()
    {
        if (count >= maxParticles)
        {
            return;
        }
        if (count == particles.Length)
        {
            int grown = Math.Min(Math.Max(FirstCapacity, particles.Length * 2), Math.Max(maxParticles, 1));
            Array.Resize(ref particles, grown);
        }
        var at = Object.Position;
        double angle = (direction + random.Range(-0.5f, 0.5f) * spread) * (Math.PI / 180.0);
        float speed = Math.Max(random.Range(speedMin, speedMax), 0f);
        // the fields written in place, in the order the numbers are drawn
        ref var p = ref particles[count++];
        p.Position.X = at.X + random.Range(-0.5f, 0.5f) * areaSize.X;
        p.Position.Y = at.Y + random.Range(-0.5f, 0.5f) * areaSize.Y;
        p.Velocity.X = (float)Math.Cos(angle) * speed;
        p.Velocity.Y = (float)Math.Sin(angle) * speed;
        p.Age = 0f;
        p.Lifetime = random.Range(lifetimeMin, lifetimeMax);
        p.Scale = random.Range(scaleMin, scaleMax);
    }

    /// <summary>The colour of a particle at its age.</summary>
    /// <summary>True when the colour does not change over a particle's life: each channel's start and end are finite and
    /// equal, so that a + (b - a)·u in <see cref="ColorAt"/> gives the same bits for every age.</summary>
    internal bool ColorIsFixed
    {
        get
        {
            var a = StartColor;
            var b = EndColor;
            // an infinity or a NaN makes the difference NaN
            return b.R - a.R == 0f && b.G - a.G == 0f && b.B - a.B == 0f && b.A - a.A == 0f;
        }
    }

    internal Color ColorAt(in Particle p)
    {
        float u = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        var a = StartColor;
        var b = EndColor;
        return new Color(a.R + (b.R - a.R) * u, a.G + (b.G - a.G) * u, a.B + (b.B - a.B) * u, a.A + (b.A - a.A) * u);
    }

    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    internal override void OnBorn()
    {
        ulong seed = Seed != 0 ? Seed : (Runtime.Hosts.Seed ^ 0xD1B54A32D192ED03UL) + (ulong)Object.Id * 0x9E3779B97F4A7C15UL;
        random = new ParticleRandom(seed);
        Runtime.Animation.Add(this);
        // room for the particles now, as the scene is made, rather than at a first play in the middle of the game
        ReserveForSteadyState();
        if (Object.ActiveInHierarchy && PlayOnStart)
        {
            Play();
        }
    }

    internal override void OnActivated()
    {
        if (PlayOnStart && !everPlayed)
        {
            Play();
        }
    }

    internal override void OnRemoved() => Runtime.Animation.Remove(this);

    internal override Component CloneForSpawn()
    {
        var copy = (ParticleEmitter)base.CloneForSpawn();
        copy.registryIndex = -1;
        copy.particles = [];
        copy.count = 0;
        copy.emitting = false;
        copy.everPlayed = false;
        copy.playTime = 0f;
        copy.emitDebt = 0f;
        return copy;
    }
}
