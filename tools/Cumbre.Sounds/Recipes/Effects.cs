using Cumbre.Sounds.Synth;

namespace Cumbre.Sounds.Recipes;

/// <summary>The one-shot effects: each fills its clip's length and fades out before the end.</summary>
public static class Effects
{
    /// <summary>Renders a one-shot sample by sample; <paramref name="sample"/> takes the time in seconds and the clip's length.</summary>
    public static Sound Render(double seconds, float peak, Func<float, float, float> sample)
    {
        var sound = Sound.Of(seconds);
        float length = (float)seconds;
        for (int i = 0; i < sound.Length; i++)
        {
            sound.Samples[i] = sample(i / (float)Sound.Rate, length);
        }
        sound.Apply(new Filter(FilterMode.High, 40f));
        sound.Normalize(peak);
        sound.FadeEnds();
        return sound;
    }

    /// <summary>A rising blip for a jump, over a puff of snow or a knock of wood.</summary>
    public static Sound Jump(double seconds, bool wood, uint seed)
    {
        var rng = new Rng(seed);
        var band = new Filter(FilterMode.Band, wood ? 700f : 2200f, wood ? 6f : 1.2f);
        double phase = 0.0;
        return Render(seconds, 0.8f, (t, length) =>
        {
            phase += Shape.Glide(220f, 620f, t / (length * 0.6f)) / Sound.Rate;
            float blip = (0.6f * Wave.Triangle(phase) + 0.4f * Wave.Sine(phase)) * Shape.Hit(t, 0.005f, length * 0.7f);
            float under = band.Process(rng.Noise()) * Shape.Hit(t, 0.002f, wood ? 0.06f : 0.12f) * (wood ? 2.5f : 0.8f);
            return 0.6f * blip + under;
        });
    }

    /// <summary>A soft thud: a falling low tone and a short muffled noise.</summary>
    public static Sound Thud(double seconds, float from, float to, uint seed, float grit = 0.5f)
    {
        var rng = new Rng(seed);
        var low = new Filter(FilterMode.Low, 900f);
        double phase = 0.0;
        return Render(seconds, 0.85f, (t, length) =>
        {
            phase += Shape.Glide(from, to, t / length) / Sound.Rate;
            return Wave.Sine(phase) * Shape.Hit(t, 0.002f, length * 0.8f) + grit * low.Process(rng.Noise()) * Shape.Hit(t, 0.001f, length * 0.35f);
        });
    }

    /// <summary>A whoosh: noise through a band-pass that sweeps up, rising and falling.</summary>
    public static Sound Whoosh(double seconds, float from, float to, uint seed, float q = 1.5f)
    {
        var rng = new Rng(seed);
        var band = new Filter(FilterMode.Band, from, q);
        int i = 0;
        return Render(seconds, 0.8f, (t, length) =>
        {
            if (i++ % 32 == 0)
            {
                band.Set(Shape.Glide(from, to, t / length), q);
            }
            float envelope = t < length * 0.25f ? t / (length * 0.25f) : Shape.Decay(t - length * 0.25f, length * 0.75f);
            return band.Process(rng.Noise()) * envelope;
        });
    }

    /// <summary>The death: a falling, wobbling square and a puff.</summary>
    public static Sound Death(double seconds, uint seed)
    {
        var rng = new Rng(seed);
        var low = new Filter(FilterMode.Low, 2500f);
        var puff = new Filter(FilterMode.Low, 1200f);
        double phase = 0.0;
        return Render(seconds, 0.8f, (t, length) =>
        {
            float f = Shape.Glide(660f, 110f, t / length) * (1f + 0.06f * MathF.Sin(2f * MathF.PI * 14f * t));
            double dt = f / Sound.Rate;
            phase += dt;
            float tone = low.Process(Wave.Pulse(phase, dt, 0.5)) * Shape.Decay(t, length);
            return 0.6f * tone + 0.6f * puff.Process(rng.Noise()) * Shape.Hit(t, 0.004f, 0.15f);
        });
    }

    /// <summary>A step: a short crunch of snow or a tap on wood.</summary>
    public static Sound Step(double seconds, bool wood, uint seed)
    {
        var rng = new Rng(seed);
        var band = new Filter(FilterMode.Band, wood ? 500f : 1800f, wood ? 4f : 0.8f);
        double phase = 0.0;
        return Render(seconds, 0.7f, (t, length) =>
        {
            float grains = wood ? 1f : 0.5f + 0.5f * MathF.Abs(MathF.Sin(2f * MathF.PI * 70f * t + rng.Range(0f, 0.3f)));
            float noise = band.Process(rng.Noise()) * grains * Shape.Hit(t, 0.002f, length * (wood ? 0.3f : 0.6f));
            phase += (wood ? 260f : 140f) / (float)Sound.Rate;
            return noise * (wood ? 2f : 1f) + (wood ? 0.5f : 0.2f) * Wave.Sine(phase) * Shape.Decay(t, 0.05f);
        });
    }

    /// <summary>Sliding on a wall: scraping noise with a flutter.</summary>
    public static Sound Scrape(double seconds, uint seed)
    {
        var rng = new Rng(seed);
        var band = new Filter(FilterMode.Band, 2600f, 2f);
        return Render(seconds, 0.6f, (t, length) =>
        {
            float flutter = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 23f * t);
            return band.Process(rng.Noise()) * flutter * Shape.Hump(t, length);
        });
    }

    /// <summary>Pebbles falling: a scatter of tiny stone clicks.</summary>
    public static Sound Pebbles(double seconds, uint seed)
    {
        var rng = new Rng(seed);
        var sound = Sound.Of(seconds);
        int count = 9;
        for (int k = 0; k < count; k++)
        {
            float at = (float)(seconds * 0.75) * k / count + rng.Range(0f, 0.03f);
            float f = rng.Range(900f, 3200f);
            float level = 1f - 0.6f * k / count;
            var click = Render(0.05, level, (t, _) => Wave.Sine(f * t) * Shape.Hit(t, 0.0005f, 0.03f) + 0.3f * rng.Noise() * Shape.Decay(t, 0.005f));
            sound.Mix(click, at, level);
        }
        sound.Normalize(0.7f);
        sound.FadeEnds();
        return sound;
    }

    /// <summary>A sparkle: bells playing the notes given (MIDI), one after another.</summary>
    public static Sound Sparkle(double seconds, int[] notes, double spacing, float ratio = 3.5f, float decay = 0.35f)
    {
        var sound = Sound.Of(seconds);
        var bell = new Bell(ratio, 1.5f, decay);
        var rng = new Rng(5);
        for (int k = 0; k < notes.Length; k++)
        {
            var note = bell.Note(Wave.Midi(notes[k]), 0.1f, 1f - 0.08f * k, rng);
            sound.Mix(note, Sound.ToSamples(k * spacing));
        }
        sound.Apply(new Echo(0.09, 0.3f, 0.3f));
        sound.Normalize(0.75f);
        sound.FadeEnds(0.002, Math.Min(0.1, seconds / 4));
        return sound;
    }

    /// <summary>Metal: a few inharmonic partials with a noise edge, struck.</summary>
    public static Sound Metal(double seconds, float root, uint seed, float ring = 0.2f)
    {
        var rng = new Rng(seed);
        var high = new Filter(FilterMode.High, 4000f);
        float[] ratios = { 1f, 1.47f, 2.09f, 2.76f };
        return Render(seconds, 0.7f, (t, length) =>
        {
            float s = 0f;
            for (int k = 0; k < ratios.Length; k++)
            {
                s += Wave.Sine(root * ratios[k] * t) * Shape.Decay(t, ring * (1f - 0.15f * k)) / (k + 1);
            }
            return s + 0.6f * high.Process(rng.Noise()) * Shape.Hit(t, 0.001f, 0.06f);
        });
    }

    /// <summary>A low rumble that shakes at <paramref name="shake"/> Hz.</summary>
    public static Sound Rumble(double seconds, float shake, uint seed)
    {
        var rng = new Rng(seed);
        var low = new Filter(FilterMode.Low, 220f, 1.2f);
        return Render(seconds, 0.8f, (t, length) =>
            low.Process(rng.Noise()) * (0.55f + 0.45f * MathF.Sin(2f * MathF.PI * shake * t)) * Shape.Hump(t, length)
            + 0.1f * rng.Noise() * Shape.Hump(t, length) * (MathF.Sin(2f * MathF.PI * shake * t) > 0.9f ? 1f : 0f));
    }

    /// <summary>Clicks at the given times (seconds), metallic when <paramref name="pitch"/> is high.</summary>
    public static Sound Clicks(double seconds, float[] times, float pitch, uint seed)
    {
        var rng = new Rng(seed);
        var band = new Filter(FilterMode.Band, pitch, 3f);
        return Render(seconds, 0.75f, (t, _) =>
        {
            float s = 0f;
            foreach (float at in times)
            {
                s += Shape.Hit(t - at, 0.0005f, 0.025f) * (0.5f + 0.5f * Wave.Sine(pitch * 0.5f * (t - at)));
            }
            return band.Process(rng.Noise() * s) * 3f + 0.3f * s * rng.Noise();
        });
    }

    /// <summary>A creak: a slow buzz with an uneven pitch through a woody band-pass, ending in a clunk.</summary>
    public static Sound Creak(double seconds, uint seed)
    {
        var rng = new Rng(seed);
        var band = new Filter(FilterMode.Band, 900f, 5f);
        double phase = 0.0;
        return Render(seconds, 0.75f, (t, length) =>
        {
            float f = 45f + 30f * MathF.Sin(2f * MathF.PI * 3f * t) + 10f * rng.Noise();
            double dt = f / Sound.Rate;
            phase += dt;
            float creak = band.Process(Wave.Saw(phase, dt)) * Shape.Hump(t, length * 0.75f);
            float clunk = Wave.Sine(90f * t) * Shape.Hit(t - length * 0.72f, 0.002f, 0.12f);
            return creak + clunk;
        });
    }

    /// <summary>An explosion: a boom and a burst of noise that darkens as it fades.</summary>
    public static Sound Explosion(double seconds, uint seed)
    {
        var rng = new Rng(seed);
        var low = new Filter(FilterMode.Low, 3000f, 0.8f);
        int i = 0;
        double phase = 0.0;
        return Render(seconds, 0.9f, (t, length) =>
        {
            if (i++ % 64 == 0)
            {
                low.Set(Shape.Glide(4000f, 300f, t / length), 0.8f);
            }
            phase += Shape.Glide(90f, 35f, t / length) / Sound.Rate;
            return low.Process(rng.Noise()) * Shape.Hit(t, 0.003f, length * 0.8f) + 0.8f * Wave.Sine(phase) * Shape.Hit(t, 0.003f, length * 0.6f);
        });
    }

    /// <summary>A motor: a buzzing hum at <paramref name="from"/> to <paramref name="to"/> Hz with a rattle, rising and falling in level.</summary>
    public static Sound Motor(double seconds, float from, float to, float rattle, uint seed)
    {
        var rng = new Rng(seed);
        var low = new Filter(FilterMode.Low, 600f, 1.5f);
        var band = new Filter(FilterMode.Band, 1800f, 3f);
        double phase = 0.0;
        return Render(seconds, 0.7f, (t, length) =>
        {
            double dt = Shape.Glide(from, to, t / length) / Sound.Rate;
            phase += dt;
            float level = Math.Min(1f, t / 0.08f) * Math.Min(1f, (length - t) / 0.15f);
            float clank = rattle * band.Process(rng.Noise()) * MathF.Pow(MathF.Max(0f, MathF.Sin(2f * MathF.PI * 6f * t)), 16f);
            return (low.Process(Wave.Saw(phase, dt)) + clank * 4f) * level;
        });
    }

    /// <summary>A UI blip: a short square at <paramref name="frequency"/> that drops a little.</summary>
    public static Sound Blip(double seconds, float frequency, float drop = 0.8f)
    {
        var low = new Filter(FilterMode.Low, 4000f);
        double phase = 0.0;
        return Render(seconds, 0.6f, (t, length) =>
        {
            double dt = Shape.Glide(frequency, frequency * drop, t / length) / Sound.Rate;
            phase += dt;
            return low.Process(Wave.Pulse(phase, dt, 0.5)) * Shape.Hit(t, 0.002f, length);
        });
    }

    /// <summary>A page turning: a swish whose flutter slows.</summary>
    public static Sound Page(double seconds, uint seed)
    {
        var rng = new Rng(seed);
        var band = new Filter(FilterMode.Band, 3500f, 0.9f);
        return Render(seconds, 0.6f, (t, length) =>
            band.Process(rng.Noise()) * Shape.Hump(t, length) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * Shape.Lerp(40f, 12f, t / length) * t)));
    }

    /// <summary>A short fanfare: bell-topped chords of the given notes (MIDI), the last one held.</summary>
    public static Sound Fanfare(double seconds, int[][] chords, double spacing)
    {
        var sound = Sound.Of(seconds);
        var lead = new Lead(new Envelope(0.01f, 0.1f, 0.7f, 0.25f), 0.3f, 0.5f, 3500f, 0.25f);
        var bell = new Bell(3f, 1.2f, 0.8f);
        var rng = new Rng(11);
        for (int k = 0; k < chords.Length; k++)
        {
            bool last = k == chords.Length - 1;
            float held = last ? (float)(seconds - k * spacing - 0.35) : (float)(spacing * 0.8);
            foreach (int n in chords[k])
            {
                sound.Mix(lead.Note(Wave.Midi(n), Math.Max(0.05f, held), 0.3f, rng), Sound.ToSamples(k * spacing));
            }
            sound.Mix(bell.Note(Wave.Midi(chords[k][^1] + 12), 0.1f, 0.3f, rng), Sound.ToSamples(k * spacing));
        }
        sound.Apply(new Reverb(0.5f, 0.3f));
        sound.Normalize(0.8f);
        sound.FadeEnds(0.002, 0.1);
        return sound;
    }

    /// <summary>A bird taking off: a chirp, then wing beats that fade as it flies away.</summary>
    public static Sound BirdTakeOff(double seconds, uint seed)
    {
        var rng = new Rng(seed);
        var band = new Filter(FilterMode.Band, 900f, 1.5f);
        double phase = 0.0;
        return Render(seconds, 0.7f, (t, length) =>
        {
            float chirp = 0f;
            if (t < 0.12f)
            {
                phase += 3400f * (1f + 0.3f * MathF.Sin(MathF.PI * t / 0.12f)) / Sound.Rate;
                chirp = Wave.Sine(phase) * Shape.Hump(t, 0.12f);
            }
            float beat = MathF.Pow(MathF.Max(0f, MathF.Sin(2f * MathF.PI * 9f * t)), 6f);
            float wings = band.Process(rng.Noise()) * beat * Shape.Decay(t, length) * 2f;
            return 0.5f * chirp + wings;
        });
    }

    /// <summary>A bonfire that loops: a low roar with crackles and pops scattered over the loop.</summary>
    public static Sound Bonfire(double seconds, uint seed)
    {
        var rng = new Rng(seed);
        var sound = Sound.Of(seconds, loops: true);
        var noise = new Rng(seed + 1);
        for (int i = 0; i < sound.Length; i++)
        {
            sound.Samples[i] = noise.Noise();
        }
        sound.Apply(new Filter(FilterMode.Low, 350f, 0.7f));
        sound.Scale(0.6f);
        int crackles = (int)(seconds * 14);
        for (int k = 0; k < crackles; k++)
        {
            float f = rng.Range(1500f, 6000f);
            float length = rng.Range(0.003f, 0.02f);
            var pop = new float[Sound.ToSamples(length + 0.01f)];
            for (int i = 0; i < pop.Length; i++)
            {
                float t = i / (float)Sound.Rate;
                pop[i] = (rng.Noise() * 0.7f + 0.3f * Wave.Sine(f * t)) * Shape.Hit(t, 0.0003f, length);
            }
            sound.Mix(pop, rng.Below(sound.Length), rng.Chance(0.15f) ? 1f : rng.Range(0.15f, 0.5f));
        }
        sound.Normalize(0.7f);
        return sound;
    }
}
