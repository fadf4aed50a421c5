using Engine;

namespace Protara.Audio;

/// <summary>
/// Makes every sound of the app from code at start-up: 44.1 kHz mono float clips, the same on
/// every run (each clip draws its noise from its own fixed seed). No audio files ship with the app.
/// Each clip leaves mastered (<see cref="ClipMastering"/>): without rumble or DC, faded out where it
/// ends, levelled by loudness as a listener hears each clip played once, and with its true peak
/// under a common ceiling. The interface sounds match one another, the bed of ambient hum and
/// electron whooshes stays under them, and the explosions rise over them.
/// </summary>
public static class ClipSynthesiser
{
    public const int SAMPLE_RATE = 44100;

    /// <summary>One electron pass lasts one orbit, so it plays at the orbit's pitch factor alone.</summary>
    public const float ELECTRON_PASS_SECONDS = AtomAudioController.ELECTRON_ORBIT_SECONDS;

    public const float AMBIENT_LOOP_SECONDS = 12f;

    /// <summary>
    /// The momentary loudness (LUFS, the loudest 0.4 s with silence around the clip) that every
    /// interface sound is scaled to, so that none jumps out of the others: a short sound is heard
    /// by its energy in that window, not by its level over its own length.
    /// </summary>
    public const float INTERFACE_LOUDNESS = -27f;

    /// <summary>How much louder than the other interface sounds a discovery rings (LU): it is the reward.</summary>
    public const float DISCOVERY_LIFT = 2f;

    /// <summary>
    /// No clip's true peak (4× oversampled) rises above this (−3.5 dBTP): room for sounds that start
    /// together, and for the converter, which reaches the peaks between the samples.
    /// </summary>
    public const float TRUE_PEAK_CEILING_DBTP = -3.5f;

    /// <summary>The ambient bed's short-term loudness (LUFS): with the whooshes, a bed that every one-shot rises over.</summary>
    public const float AMBIENT_LOUDNESS = -29f;

    /// <summary>
    /// Each electron pass's momentary loudness (LUFS). Three play at once at the electron volume:
    /// with the ambient bed they stay a few LU under every interface sound.
    /// </summary>
    public const float ELECTRON_PASS_LOUDNESS = -32f;

    /// <summary>
    /// The momentary loudness (LUFS) of a close explosion's loudest moment. Played at full volume it
    /// is the loudest moment of the mix, some 6 LU over an interface sound: an event, not a shock.
    /// </summary>
    public const float EXPLOSION_CLOSE_LOUDNESS = -23f;

    /// <summary>The momentary loudness (LUFS) of a distant explosion, which its source plays much quieter still.</summary>
    public const float EXPLOSION_DISTANT_LOUDNESS = -21f;

    private const float TWO_PI = MathF.PI * 2f;
    // Whooshes low-passed here hiss no more: their bands lie far below it.
    private const float WHOOSH_HISS_CUTOFF = 6000f;

    private const float REJECT_SECONDS = 0.32f;
    // Long enough for the crack and its ring to die away by themselves; the clicks come 50 ms apart at the fastest.
    private const float GEIGER_CLICK_SECONDS = 0.03f;
    // The crack stays bright but stops short of the top octave, where it would only hiss.
    private const float GEIGER_CLICK_CUTOFF = 9000f;
    private const float CHIME_NOTE_SPACING = 0.11f;
    // The bells have nearly rung out when this fade begins; it takes only their last breath.
    private const float CHIME_TAIL_FADE_SECONDS = 0.5f;
    private const float AMBIENT_CROSSFADE_SECONDS = 1f;
    private const int COEFFICIENT_INTERVAL = 32;
    // The roar closes down to here: low, yet still above what laptop speakers can no longer play.
    private const float BOOM_CUTOFF_END = 250f;
    // The sub-bass falls to 50 Hz and fades fast: below that, and held, it would be a drone on headphones and nothing elsewhere.
    private const float BOOM_SUB_END = 50f;
    private const float BOOM_SUB_DECAY = 0.25f;
    private const float BOOM_HIGH_PASS = 40f;
    private const float BOOM_ECHO_DELAY = 0.35f;
    // A roar still rumbles at its end: it dies away over a longer fade than a ringing note.
    private const float BOOM_TAIL_FADE_SECONDS = 0.3f;

    // Musical pitches (Hz) of the chime and the pluck.
    private const float NOTE_C5 = 523.25f;
    private const float NOTE_E5 = 659.26f;
    private const float NOTE_G5 = 783.99f;
    private const float NOTE_C6 = 1046.5f;

    /// <summary>A soft wooden tick: two short body modes and a breath of noise.</summary>
    public static AudioClip CreateClick()
    {
        var data = Allocate(0.08f);
        var noise = new NoiseSource(101);
        var lowPass = Biquad.LowPass(5000f, 0.7f);
        for (int i = 0; i < data.Length; i++)
        {
            float t = Seconds(i);
            // The body rings long enough to be heard as loud as the other interface sounds within the peak ceiling.
            float body = 0.6f * Sine(1350f, t) * Decay(t, 0.011f) + 0.3f * Sine(2900f, t) * Decay(t, 0.004f);
            float breath = 0.35f * lowPass.Process(noise.Next()) * Decay(t, 0.0015f);
            data[i] = (body + breath) * Attack(t, 0.0005f);
        }
        return FinishInterface("click", data);
    }

    /// <summary>A rounder "tock", lower and a little longer than the tick, with a slight drop in pitch.</summary>
    public static AudioClip CreateClick2()
    {
        var data = Allocate(0.1f);
        float phaseLow = 0f;
        float phaseHigh = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Seconds(i);
            float drop = 1f - 0.06f * (1f - Decay(t, 0.02f));
            phaseLow += TWO_PI * 850f * drop / SAMPLE_RATE;
            phaseHigh += TWO_PI * 2300f * drop / SAMPLE_RATE;
            float body = 0.7f * MathF.Sin(phaseLow) * Decay(t, 0.018f) + 0.25f * MathF.Sin(phaseHigh) * Decay(t, 0.006f);
            data[i] = body * Attack(t, 0.001f);
        }
        return FinishInterface("click2", data);
    }

    /// <summary>A bright plucked string (E5) with its octave: something has been taken in hand.</summary>
    public static AudioClip CreatePickUp()
    {
        var data = Allocate(0.3f);
        Pluck(data, NOTE_E5, 0.996f, 202, 1f);
        Pluck(data, NOTE_E5 * 2f, 0.99f, 203, 0.35f);
        for (int i = 0; i < data.Length; i++)
        {
            data[i] *= Attack(Seconds(i), 0.001f);
        }
        return FinishInterface("particlePickUp", data);
    }

    /// <summary>A proton lands: a warm thud falling from 300 to 120 Hz, with a soft knock on top.</summary>
    public static AudioClip CreateProtonDrop() =>
        Thud("protonDrop", 300f, 120f, 0.07f, harmonic: 0.3f, knockCutoff: 2500f, seed: 301);

    /// <summary>
    /// A neutron lands: lower and duller than the proton, a muffled knock. Its second harmonic and
    /// knock reach above 200 Hz, so that small speakers, which play little below that, still sound it.
    /// </summary>
    public static AudioClip CreateNeutronDrop() =>
        Thud("neutronDrop", 180f, 70f, 0.09f, harmonic: 0.6f, knockCutoff: 1200f, seed: 302);

    /// <summary>An electron lands: a light, high blip rising from 1.4 to 2.2 kHz.</summary>
    public static AudioClip CreateElectronDrop()
    {
        var data = Allocate(0.16f);
        float phase = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Seconds(i);
            float frequency = 1400f + 800f * MathF.Min(t / 0.08f, 1f);
            phase += TWO_PI * frequency / SAMPLE_RATE;
            float tone = MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase);
            data[i] = tone * Decay(t, 0.04f) * Attack(t, 0.002f);
        }
        return FinishInterface("electronDrop", data);
    }

    /// <summary>A short buzz sliding down from 320 to 140 Hz: no.</summary>
    public static AudioClip CreateRejection()
    {
        var data = Allocate(REJECT_SECONDS);
        var lowPass = Biquad.LowPass(1800f, 0.8f);
        float phase = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Seconds(i);
            float frequency = 320f * MathF.Pow(140f / 320f, t / REJECT_SECONDS);
            phase += frequency / SAMPLE_RATE;
            phase -= MathF.Floor(phase);
            float saw = 2f * phase - 1f;
            float release = Math.Clamp((REJECT_SECONDS - t) / 0.08f, 0f, 1f);
            data[i] = lowPass.Process(saw) * Attack(t, 0.005f) * release;
        }
        return FinishInterface("rejectParticle", data);
    }

    /// <summary>A rising C-major arpeggio of bells (C5 E5 G5 C6): a new element.</summary>
    public static AudioClip CreateDiscoveryChime()
    {
        var data = Allocate(2.0f);
        float[] notes = [NOTE_C5, NOTE_E5, NOTE_G5, NOTE_C6];
        for (int n = 0; n < notes.Length; n++)
        {
            float onset = n * CHIME_NOTE_SPACING;
            // Rung out, the last note longest, well before the clip's tail fade.
            float ring = n == notes.Length - 1 ? 0.3f : 0.2f;
            int start = (int)(onset * SAMPLE_RATE);
            for (int i = start; i < data.Length; i++)
            {
                float t = Seconds(i - start);
                float bell = Sine(notes[n], t) * Decay(t, ring)
                             + 0.4f * Sine(2f * notes[n], t) * Decay(t, ring * 0.4f)
                             + 0.15f * Sine(3.01f * notes[n], t) * Decay(t, ring * 0.2f);
                data[i] += bell * Attack(t, 0.003f);
            }
        }
        return Finish("elementDiscovered", data, INTERFACE_LOUDNESS + DISCOVERY_LIFT, LoudnessMeter.MOMENTARY_SECONDS,
            CHIME_TAIL_FADE_SECONDS);
    }

    /// <summary>One sharp Geiger-counter click: a few milliseconds of bright noise and a short metallic ring.</summary>
    public static AudioClip CreateGeigerClick()
    {
        var data = Allocate(GEIGER_CLICK_SECONDS);
        var noise = new NoiseSource(401);
        var highPass = Biquad.HighPass(2000f, 0.7f);
        for (int i = 0; i < data.Length; i++)
        {
            float t = Seconds(i);
            float crack = highPass.Process(noise.Next()) * Decay(t, 0.0015f);
            float ring = 0.4f * Sine(4200f, t) * Decay(t, 0.004f);
            // A 0.2 ms rise: sharp to the ear, yet no step for the converter to overshoot.
            data[i] = (crack + ring) * Attack(t, 0.0002f);
        }
        ClipMastering.LowPass(data, GEIGER_CLICK_CUTOFF, SAMPLE_RATE);
        return FinishToTruePeak("geigerCounter", data, TRUE_PEAK_CEILING_DBTP);
    }

    /// <summary>
    /// The electron passes: band-passed noise that swells and fades once per orbit while its centre
    /// rises and falls like a passing object; silent at both ends, so each loops without a seam.
    /// </summary>
    public static AudioClip[] CreateElectronPasses()
    {
        (float centre, float peak, int seed)[] variants =
        [
            (700f, 0.45f, 501),
            (900f, 0.55f, 502),
            (1150f, 0.4f, 503),
            (1400f, 0.6f, 504),
        ];
        var passes = new AudioClip[variants.Length];
        for (int v = 0; v < variants.Length; v++)
        {
            passes[v] = Whoosh("electronPass" + v, variants[v].centre, variants[v].peak, variants[v].seed);
        }
        return passes;
    }

    /// <summary>A close decay: a crack, a noise roar closing down, and a short sub-bass drop from 90 to 50 Hz.</summary>
    public static AudioClip CreateExplosionClose() =>
        Boom("explosionClose", 2.8f, 6000f, 0.4f, 0.005f, 0.6f, 90f, crack: 0.5f, echo: 0f, seed: 601, loudness: EXPLOSION_CLOSE_LOUDNESS);

    /// <summary>A far explosion: muffled, slower to swell, with an echo; quieter.</summary>
    public static AudioClip CreateExplosionDistant() =>
        Boom("explosionDistant", 3.5f, 900f, 0.6f, 0.04f, 1.0f, 70f, crack: 0f, echo: 0.4f, seed: 602, loudness: EXPLOSION_DISTANT_LOUDNESS);

    /// <summary>
    /// The background's hum: a low drone on A whose partials swell slowly, over a faint wind of
    /// filtered noise. Every partial and swell completes whole cycles, and the noise is crossfaded
    /// over its end, so the loop has no seam.
    /// </summary>
    public static AudioClip CreateAmbientLoop()
    {
        int length = (int)(AMBIENT_LOOP_SECONDS * SAMPLE_RATE);
        int fade = (int)(AMBIENT_CROSSFADE_SECONDS * SAMPLE_RATE);
        var wind = new float[length + fade];
        var noise = new NoiseSource(701);
        var lowPass = Biquad.LowPass(320f, 0.6f);
        for (int i = 0; i < wind.Length; i++)
        {
            wind[i] = lowPass.Process(noise.Next());
        }
        // Only the wind can rumble; the drone's partials are pure and would lose their phase at the seam under a high-pass.
        ClipMastering.RemoveRumble(wind, SAMPLE_RATE);

        (float frequency, float level, int swellCycles)[] partials =
        [
            (55f, 0.5f, 1),
            (82.41f, 0.3f, 2),
            (110f, 0.25f, 3),
            (164.81f, 0.12f, 5),
        ];
        var data = new float[length];
        for (int i = 0; i < length; i++)
        {
            float t = Seconds(i);
            float sample = 0f;
            foreach (var (frequency, level, swellCycles) in partials)
            {
                float looped = WholeCycles(frequency);
                float swell = 0.6f + 0.4f * MathF.Sin(TWO_PI * swellCycles * t / AMBIENT_LOOP_SECONDS);
                sample += level * swell * Sine(looped, t);
            }
            float windSample = i < fade
                ? wind[i] * i / fade + wind[length + i] * (1f - (float)i / fade)
                : wind[i];
            float gust = 0.7f + 0.3f * MathF.Sin(TWO_PI * 2f * t / AMBIENT_LOOP_SECONDS + 1f);
            data[i] = sample + 0.6f * gust * windSample;
        }
        ClipMastering.ScaleToLoudness(data, SAMPLE_RATE, AMBIENT_LOUDNESS, LoudnessMeter.SHORT_TERM_SECONDS, TRUE_PEAK_CEILING_DBTP);
        return AudioClip.FromSamples("ambientLoop", data, 1, SAMPLE_RATE);
    }

    private static AudioClip Thud(string name, float fromFrequency, float toFrequency, float decay, float harmonic,
        float knockCutoff, int seed)
    {
        var data = Allocate(0.35f);
        var noise = new NoiseSource(seed);
        var lowPass = Biquad.LowPass(knockCutoff, 0.7f);
        float phase = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Seconds(i);
            float frequency = toFrequency + (fromFrequency - toFrequency) * Decay(t, 0.04f);
            phase += TWO_PI * frequency / SAMPLE_RATE;
            float tone = MathF.Sin(phase) + harmonic * MathF.Sin(2f * phase);
            float knock = 0.5f * lowPass.Process(noise.Next()) * Decay(t, 0.008f);
            data[i] = (tone * Decay(t, decay) + knock) * Attack(t, 0.001f);
        }
        return FinishInterface(name, data);
    }

    private static AudioClip Whoosh(string name, float centre, float peakAt, int seed)
    {
        var data = Allocate(ELECTRON_PASS_SECONDS);
        var noise = new NoiseSource(seed);
        var bandPass = Biquad.BandPass(centre, 1.5f);
        var hissLow = Biquad.LowPass(WHOOSH_HISS_CUTOFF, Biquad.BUTTERWORTH4_Q_LOW);
        var hissHigh = Biquad.LowPass(WHOOSH_HISS_CUTOFF, Biquad.BUTTERWORTH4_Q_HIGH);
        for (int i = 0; i < data.Length; i++)
        {
            float x = (float)i / data.Length;
            // Skewed so the swell peaks at peakAt of the pass.
            float skewed = x < peakAt ? 0.5f * x / peakAt : 0.5f + 0.5f * (x - peakAt) / (1f - peakAt);
            float envelope = MathF.Pow(MathF.Sin(MathF.PI * skewed), 2f);
            if (i % COEFFICIENT_INTERVAL == 0)
            {
                bandPass.SetBandPass(centre * (0.6f + 0.8f * envelope), 1.5f);
            }
            // The band-pass alone falls only 6 dB an octave, which leaves a hiss up to the top of the range.
            data[i] = hissHigh.Process(hissLow.Process(bandPass.Process(noise.Next()))) * envelope;
        }
        return Finish(name, data, ELECTRON_PASS_LOUDNESS, LoudnessMeter.MOMENTARY_SECONDS, loops: true);
    }

    private static AudioClip Boom(string name, float length, float cutoffStart, float cutoffFall, float attack,
        float decay, float subStart, float crack, float echo, int seed, float loudness)
    {
        var data = Allocate(length);
        var noise = new NoiseSource(seed);
        var lowPass = Biquad.LowPass(cutoffStart, 0.7f);
        var highPass = Biquad.HighPass(3000f, 0.7f);
        float subPhase = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Seconds(i);
            if (i % COEFFICIENT_INTERVAL == 0)
            {
                lowPass.SetLowPass(BOOM_CUTOFF_END + (cutoffStart - BOOM_CUTOFF_END) * Decay(t, cutoffFall), 0.7f);
            }
            float white = noise.Next();
            float roar = lowPass.Process(white) * Decay(t, decay);
            float snap = crack * highPass.Process(white) * Decay(t, 0.01f);
            float subFrequency = BOOM_SUB_END + (subStart - BOOM_SUB_END) * Decay(t, 0.3f);
            subPhase += TWO_PI * subFrequency / SAMPLE_RATE;
            float sub = 0.8f * MathF.Sin(subPhase) * Decay(t, BOOM_SUB_DECAY);
            data[i] = MathF.Tanh(1.5f * (roar + snap + sub)) * Attack(t, attack);
        }
        if (echo > 0f)
        {
            int delay = (int)(BOOM_ECHO_DELAY * SAMPLE_RATE);
            for (int i = delay; i < data.Length; i++)
            {
                data[i] += echo * data[i - delay];
            }
        }
        // What lies below this is a drone on headphones and nothing on small speakers.
        ClipMastering.HighPass(data, BOOM_HIGH_PASS, SAMPLE_RATE);
        return Finish(name, data, loudness, LoudnessMeter.MOMENTARY_SECONDS, BOOM_TAIL_FADE_SECONDS);
    }

    /// <summary>
    /// A Karplus-Strong string mixed into <paramref name="data"/>. Each pass through the line
    /// averages two neighbouring samples, so a line of n samples rings with a period of n − 0.5;
    /// a first-order all-pass adds the fraction of a sample that tunes it to
    /// <paramref name="frequency"/> (a rounded period would put an octave string tens of cents off).
    /// </summary>
    private static void Pluck(float[] data, float frequency, float damping, int seed, float level)
    {
        float period = SAMPLE_RATE / frequency;
        // The all-pass delays by its fraction truly only between 0.1 and 1.1 samples.
        int length = Math.Max(2, (int)MathF.Floor(period + 0.5f - 0.1f));
        float fraction = period + 0.5f - length;
        float allPass = (1f - fraction) / (1f + fraction);
        var line = new float[length];
        var noise = new NoiseSource(seed);
        float mean = 0f;
        for (int i = 0; i < length; i++)
        {
            line[i] = noise.Next();
            mean += line[i] / length;
        }
        // The string's averaging keeps the excitation's mean for as long as it rings: start it at none.
        for (int i = 0; i < length; i++)
        {
            line[i] -= mean;
        }
        int index = 0;
        float allPassInput = 0f;
        float allPassOutput = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            int next = (index + 1) % length;
            float sample = line[index];
            float averaged = damping * 0.5f * (line[index] + line[next]);
            allPassOutput = allPass * averaged + allPassInput - allPass * allPassOutput;
            allPassInput = averaged;
            line[index] = allPassOutput;
            data[i] += level * sample;
            index = next;
        }
    }

    private static float[] Allocate(float seconds) => new float[(int)MathF.Round(seconds * SAMPLE_RATE)];

    private static float Seconds(int sample) => (float)sample / SAMPLE_RATE;

    private static float Sine(float frequency, float t) => MathF.Sin(TWO_PI * frequency * t);

    private static float Decay(float t, float timeConstant) => MathF.Exp(-t / timeConstant);

    private static float Attack(float t, float duration) => duration <= 0f ? 1f : MathF.Min(t / duration, 1f);

    /// <summary>The nearest frequency that fits a whole number of cycles into the ambient loop.</summary>
    private static float WholeCycles(float frequency) =>
        MathF.Round(frequency * AMBIENT_LOOP_SECONDS) / AMBIENT_LOOP_SECONDS;

    /// <summary>An interface sound: cleaned and scaled to the loudness they share.</summary>
    private static AudioClip FinishInterface(string name, float[] data) =>
        Finish(name, data, INTERFACE_LOUDNESS, LoudnessMeter.MOMENTARY_SECONDS);

    /// <summary>Cleans the clip and scales it to <paramref name="loudness"/> LUFS over its loudest <paramref name="windowSeconds"/>.</summary>
    private static AudioClip Finish(string name, float[] data, float loudness, float windowSeconds,
        float fadeSeconds = ClipMastering.TAIL_FADE_SECONDS, bool loops = false)
    {
        Clean(data, loops, fadeSeconds);
        ClipMastering.ScaleToLoudness(data, SAMPLE_RATE, loudness, windowSeconds, TRUE_PEAK_CEILING_DBTP);
        return AudioClip.FromSamples(name, data, 1, SAMPLE_RATE);
    }

    /// <summary>Cleans the clip and scales it so that its true peak is <paramref name="truePeakDecibels"/> dBTP.</summary>
    private static AudioClip FinishToTruePeak(string name, float[] data, float truePeakDecibels)
    {
        Clean(data, loops: false, ClipMastering.TAIL_FADE_SECONDS);
        ClipMastering.ScaleToTruePeak(data, truePeakDecibels);
        return AudioClip.FromSamples(name, data, 1, SAMPLE_RATE);
    }

    /// <summary>No rumble or DC, and a clip that ends fades out rather than stops; a loop runs on into its start instead.</summary>
    private static void Clean(float[] data, bool loops, float fadeSeconds)
    {
        ClipMastering.RemoveRumble(data, SAMPLE_RATE);
        if (!loops)
        {
            ClipMastering.FadeOut(data, SAMPLE_RATE, fadeSeconds);
        }
    }

    /// <summary>White noise in [-1, 1] from a fixed seed (xorshift), independent of the game's random source.</summary>
    private struct NoiseSource
    {
        private uint miState;

        public NoiseSource(int seed)
        {
            miState = (uint)seed * 2654435761u | 1u;
        }

        public float Next()
        {
            miState ^= miState << 13;
            miState ^= miState >> 17;
            miState ^= miState << 5;
            return miState / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
