using Common.UI;
using Engine;

namespace Protara.Audio;

/// <summary>
/// The atom's voice: one looping whoosh per electron (up to the number of electron sources), in
/// step with the 0.72 s orbit and pitched up for heavy atoms, and a Geiger counter that clicks
/// faster and faster while an unstable isotope counts down. The whooshes follow the time scale.
/// With motion reduced the electrons take 4 s a turn; each voice then sounds its whoosh once per
/// turn, as it would at full speed, and is silent for the rest of it.
/// </summary>
public sealed class AtomAudioController : Component
{
    public enum States
    {
        Stable = 0,
        RadioactiveStart = 1,
        Radioactive = 2,
    }

    public const float GEIGER_CLICK_DECAY_TIME_FACTOR = 8.0f;
    public const float GEIGER_CLICK_TIME_MIN = 0.05f;
    public const float RANDOM_DEVIATION = 0.5f;
    public const float PITCH_SHIFT_DEFAULT = 1.0f;
    public const float PITCH_SHIFT_MAX = 2.0f;

    /// <summary>Seconds of game time for one electron orbit; a whoosh clip is pitched to last this long.</summary>
    public const float ELECTRON_ORBIT_SECONDS = ElectronRenderable.ORBIT_SECONDS;

    /// <summary>One Geiger click; set in the scene.</summary>
    public AudioClip? geigerCounter;

    /// <summary>The electron whoosh clips, one orbit long each; set in the scene.</summary>
    public AudioClip[] electronPasses = [];

    /// <summary>An object carrying the looping electron sources; set in the scene.</summary>
    public GameObject? electronSourceObject;

    private AudioSource[] maElectronSources = [];
    private float[] maElectronsPitch = [];
    private Atom? mAtom;
    private AtomicConstituents mConstituentsCache;
    private AudioSource? mAudioSource;
    // One timer, marked afresh at each countdown's start: a new one per isotope would allocate.
    private readonly TimerSimple mGeigerTimer = new();
    private float mfGeigerDelay;
    private States meState;
    private States meStateCache;
    private bool mbHasStarted;
    // With motion reduced each voice is played once per slow orbit instead of looping.
    private bool mbPassesPaced;
    private int miVoices;
    // Game seconds into the slow orbit, 0 up to REDUCED_ORBIT_SECONDS.
    private float mfPassClock;

    public States state => meState;

    /// <summary>The electron sources, in component order.</summary>
    public IReadOnlyList<AudioSource> electronSources => maElectronSources;

    /// <summary>Each electron source's pitch before the time scale.</summary>
    public IReadOnlyList<float> electronPitches => maElectronsPitch;

    /// <summary>Seconds between neighbouring voices: the orbit shared out among them (0 for a single voice).</summary>
    public static float ElectronSpacing(int voices, float orbitSeconds = ELECTRON_ORBIT_SECONDS) =>
        voices <= 0 ? 0f : orbitSeconds / voices % orbitSeconds;

    /// <summary>Whether a pass <paramref name="offset"/> seconds into each orbit falls after <paramref name="before"/> and by <paramref name="after"/>.</summary>
    private static bool PassFallsBetween(float before, float after, float offset, float orbitSeconds) =>
        MathF.Floor((after - offset) / orbitSeconds) > MathF.Floor((before - offset) / orbitSeconds);

    /// <summary>1 up to <see cref="PITCH_SHIFT_MAX"/> at 118 electrons, for electrons beyond the sources.</summary>
    public static float PitchFactor(int electrons, int sources) =>
        electrons > sources
            ? PITCH_SHIFT_DEFAULT + (float)(electrons - sources) / (AtomicConstituents.MAX_PROTONS_ELECTRONS - sources)
            : PITCH_SHIFT_DEFAULT;

    /// <summary>The click delay before its random part: T / 8 at the start of a countdown down to 0.05 s at its end.</summary>
    public static float GeigerBaseDelay(float instability, float totalDecayTime)
    {
        float x = 1f - instability;
        float slowest = totalDecayTime / GEIGER_CLICK_DECAY_TIME_FACTOR;
        if (x < 0f)
        {
            return GEIGER_CLICK_TIME_MIN;
        }
        if (x > 1f)
        {
            return slowest;
        }
        return GEIGER_CLICK_TIME_MIN + x * (slowest - GEIGER_CLICK_TIME_MIN);
    }

    protected override void Start()
    {
        meState = States.Stable;
        mAtom = GetComponent<Atom>();
        mConstituentsCache = mAtom?.constituents ?? default;
        mAudioSource = GetComponent<AudioSource>();
        var sources = new List<AudioSource>();
        electronSourceObject?.GetComponents(sources);
        maElectronSources = sources.ToArray();
        maElectronsPitch = new float[maElectronSources.Length];
        StartElectronVoices(mConstituentsCache.electrons);
        mbHasStarted = true;
    }

    protected override void OnEnable()
    {
        if (mbHasStarted && mAtom != null)
        {
            StartElectronVoices(mAtom.constituents.electrons);
        }
    }

    protected override void Update()
    {
        if (mAtom == null)
        {
            return;
        }
        var constituents = mAtom.constituents;

        meState = mAtom.instability == 0f ? States.Stable
            : meStateCache == States.Radioactive ? States.Radioactive
            : States.RadioactiveStart;
        switch (meState)
        {
            case States.RadioactiveStart:
                if (mAudioSource != null)
                {
                    mAudioSource.clip = geigerCounter;
                }
                mfGeigerDelay = NextGeigerDelay();
                mGeigerTimer.Reset();
                meState = States.Radioactive;
                break;
            case States.Radioactive:
                if (mGeigerTimer.IsFinished(mfGeigerDelay))
                {
                    mGeigerTimer.Reset();
                    PlayClick();
                    mfGeigerDelay = NextGeigerDelay();
                }
                break;
        }

        if (constituents.electrons != mConstituentsCache.electrons || ReducedMotion.isOn != mbPassesPaced)
        {
            StartElectronVoices(constituents.electrons);
        }
        else if (mbPassesPaced)
        {
            PlayPassesDue();
        }

        float timeScale = Time.timeScale;
        for (int i = 0; i < maElectronSources.Length; i++)
        {
            if (maElectronSources[i].isPlaying)
            {
                maElectronSources[i].pitch = maElectronsPitch[i] * timeScale;
            }
        }

        meStateCache = meState;
        mConstituentsCache = constituents;
    }

    private float NextGeigerDelay()
    {
        float baseDelay = GeigerBaseDelay(mAtom!.instability, mAtom.totalDecayTime);
        return baseDelay * (1f + RANDOM_DEVIATION * GameRandom.value);
    }

    private void PlayClick()
    {
        if (mAudioSource == null || mAudioSource.clip == null)
        {
            return;
        }
        mAudioSource.time = 0f;
        mAudioSource.Play();
    }

    /// <summary>With motion reduced, starts each voice whose pass through the slow orbit came this frame.</summary>
    private void PlayPassesDue()
    {
        const float ORBIT = ElectronRenderable.REDUCED_ORBIT_SECONDS;
        float before = mfPassClock;
        float after = before + Time.deltaTime;
        float spacing = ElectronSpacing(miVoices, ORBIT);
        for (int i = 0; i < miVoices; i++)
        {
            if (PassFallsBetween(before, after, spacing * i, ORBIT))
            {
                PlayPass(maElectronSources[i], maElectronsPitch[i]);
            }
        }
        mfPassClock = after % ORBIT;
    }

    private static void PlayPass(AudioSource source, float pitch)
    {
        source.pitch = pitch * Time.timeScale;
        source.time = 0f;
        source.Play();
    }

    /// <summary>Restarts the whooshes for <paramref name="electrons"/> electrons, with fresh clips and positions.</summary>
    private void StartElectronVoices(int electrons)
    {
        int sources = maElectronSources.Length;
        int voices = Math.Min(electrons, sources);
        float spacing = ElectronSpacing(voices);
        float pitchFactor = PitchFactor(electrons, sources);
        mbPassesPaced = ReducedMotion.isOn;
        mfPassClock = 0f;
        miVoices = 0;

        foreach (var source in maElectronSources)
        {
            if (source.isPlaying)
            {
                source.Stop();
            }
        }
        if (electronPasses.Length == 0)
        {
            return;
        }
        miVoices = voices;
        for (int i = 0; i < voices; i++)
        {
            var clip = electronPasses[GameRandom.Range(0, electronPasses.Length)];
            float pitch = pitchFactor * clip.length / ELECTRON_ORBIT_SECONDS;
            var source = maElectronSources[i];
            source.clip = clip;
            source.loop = !mbPassesPaced;
            maElectronsPitch[i] = pitch;
            if (mbPassesPaced)
            {
                // The others wait for their turn in the slow orbit.
                if (i == 0)
                {
                    PlayPass(source, pitch);
                }
                continue;
            }
            source.time = spacing * i / pitch;
            source.pitch = pitch * Time.timeScale;
            source.Play();
        }
    }
}
