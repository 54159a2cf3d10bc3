using System.Runtime.CompilerServices;

namespace Zuf.Art.Sound;

/// <summary>
/// The looping background tune: 16 bars at 120 beats a minute (32 s) of melody, off-beat chords,
/// a bouncing bass and a simple beat, with a bell arpeggio over the second half. Tails that run
/// past the last bar are folded onto the start, so the loop has no seam.
/// </summary>
internal static partial class BackgroundMusic
{
    private const double Beat = 0.5;
    private const double Eighth = Beat / 2;
    private const double Bar = Beat * 4;

    public static double Seconds => Melody.Length * Bar;

    /// <summary>The finished loop, peak-normalised.</summary>
    public static float[] Render()
    {
        var mix = Perform(loop: true);
        Synth.Normalize(mix, 0.8f);
        return mix;
    }

    /// <summary>
    /// The raw mix. As a <paramref name="loop"/> every tail past the end is folded onto the start;
    /// otherwise the piece is played once with <see cref="TailSeconds"/> of room for its last notes
    /// to ring out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float[] Perform(bool loop)
    {
        int length = Synth.Samples(Seconds + (loop ? 0 : TailSeconds));
        // The parts are independent, so they render side by side and are summed at the end.
        var parts = new Action<float[], bool>[]
        {
            (b, w) => AddMelody(b, w, sparkle: false), (b, w) => AddMelody(b, w, sparkle: true),
            AddChords, AddBass, AddDrums, AddBells,
        };
        var buffers = new float[parts.Length][];
        Parallel.For(0, parts.Length, p =>
        {
            buffers[p] = new float[length];
            parts[p](buffers[p], loop);
        });
        var mix = new float[length];
        foreach (var part in buffers)
            for (int i = 0; i < length; i++) mix[i] += part[i];
        return mix;
    }

    /// <summary>Longer than any note's release or drum's ring.</summary>
    internal const double TailSeconds = 2;

    /// <summary>The lead, or with <paramref name="sparkle"/> a quiet triangle an octave above it that makes it shine without getting louder.</summary>
    private static void AddMelody(float[] buffer, bool wrap, bool sparkle)
    {
        for (int bar = 0; bar < Melody.Length; bar++)
        {
            double t = bar * Bar;
            foreach (var (note, eighths) in Melody[bar])
            {
                double length = eighths * Eighth;
                if (note != Rest)
                {
                    var tone = new Tone(t, length * 0.85, Synth.Midi(note), Wave.SoftSquare, 0.22, new Envelope(0.006, 0.15, 0.6, 0.09))
                    {
                        VibratoHz = 5.5,
                        VibratoDepth = 0.004,
                        VibratoDelay = 0.18,
                    };
                    if (sparkle) tone = tone with { Freq = tone.Freq * 2, Wave = Wave.Triangle, Amp = 0.05 };
                    Synth.AddTone(buffer, tone, wrap);
                }
                t += length;
            }
        }
    }

    private static void AddChords(float[] buffer, bool wrap)
    {
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            var (root, intervals) = Chords[bar];
            for (int e = 1; e < 8; e += 2)
            {
                double at = bar * Bar + e * Eighth;
                foreach (int interval in intervals)
                {
                    int note = root + 12 + interval;
                    var tone = new Tone(at, 0.11, Synth.Midi(note), Wave.Saw, 0.045, new Envelope(0.004, 0.06, 0.5, 0.06))
                    {
                        Cutoff = 2200,
                        CutoffFloor = 0.25,
                    };
                    Synth.AddTone(buffer, tone, wrap);
                }
            }
        }
    }

    private static void AddBass(float[] buffer, bool wrap)
    {
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            int root = Chords[bar].Root - 12;
            double t = bar * Bar;
            foreach (var (offset, eighths) in BassPattern)
            {
                double length = eighths * Eighth;
                var tone = new Tone(t, length * 0.8, Synth.Midi(root + offset), Wave.Triangle, 0.34, new Envelope(0.005, 0.2, 0.7, 0.05));
                Synth.AddTone(buffer, tone, wrap);
                // A little square an octave up lets the bass be heard on small speakers.
                Synth.AddTone(buffer, tone with { Freq = tone.Freq * 2, Wave = Wave.Square, Amp = 0.035, Cutoff = 900 }, wrap);
                t += length;
            }
        }
    }

    private static void AddDrums(float[] buffer, bool wrap)
    {
        var kick = Drums.KickHit();
        float[][] snares = [Drums.SnareHit(1), Drums.SnareHit(2)];
        var closedHat = Drums.HatHit(3, 0.015);
        var openHat = Drums.HatHit(4, 0.04);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            double b = bar * Bar;
            Drums.Place(buffer, kick, b, 0.55, wrap);
            Drums.Place(buffer, kick, b + 2 * Beat, 0.55, wrap);
            if (bar % 2 == 1) Drums.Place(buffer, kick, b + 3.5 * Beat, 0.35, wrap);
            Drums.Place(buffer, snares[0], b + Beat, 0.3, wrap);
            Drums.Place(buffer, snares[1], b + 3 * Beat, 0.3, wrap);
            if (bar == Chords.Length - 1)
            {
                // A short roll into the top of the loop.
                Drums.Place(buffer, snares[0], b + 3.5 * Beat, 0.22, wrap);
                Drums.Place(buffer, snares[1], b + 3.75 * Beat, 0.26, wrap);
            }
            for (int e = 0; e < 8; e++)
            {
                bool open = e % 2 == 1;
                Drums.Place(buffer, open ? openHat : closedHat, b + e * Eighth, open ? 0.11 : 0.07, wrap);
            }
        }
    }

    private static void AddBells(float[] buffer, bool wrap)
    {
        int half = Chords.Length / 2;
        for (int bar = half; bar < Chords.Length; bar++)
        {
            var (root, intervals) = Chords[bar];
            for (int s = 0; s < 16; s++)
            {
                int step = s % (intervals.Length + 1);
                int note = root + 24 + (step < intervals.Length ? intervals[step] : 12);
                double at = bar * Bar + s * Eighth / 2;
                double amp = s % 4 == 0 ? 0.05 : 0.032;
                var tone = new Tone(at, 0.05, Synth.Midi(note), Wave.Bell, amp, new Envelope(0.002, 0.12, 0.2, 0.2));
                Synth.AddTone(buffer, tone, wrap);
            }
        }
    }
}
