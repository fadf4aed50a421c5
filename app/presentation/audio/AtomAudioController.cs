using Engine;

namespace Protara.Audio;

/// <summary>
/// The atom's voice: one looping whoosh per electron (up to the number of electron sources), in
/// step with the 0.72 s orbit and pitched up for heavy atoms, and a Geiger counter that clicks
/// faster and faster while an unstable isotope counts down. The whooshes follow the time scale.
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

    /// <summary>Seconds of game time for one electron orbit.</summary>
    public const float ELECTRON_ORBIT_SECONDS = 0.72f;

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

    public States state => meState;

    /// <summary>The electron sources, in component order.</summary>
    public IReadOnlyList<AudioSource> electronSources => maElectronSources;

    /// <summary>Each electron source's pitch before the time scale.</summary>
    public IReadOnlyList<float> electronPitches => maElectronsPitch;

    /// <summary>Seconds between neighbouring voices: the orbit shared out among them (0 for a single voice).</summary>
    public static float ElectronSpacing(int voices) => voices <= 0 ? 0f : ELECTRON_ORBIT_SECONDS / voices % ELECTRON_ORBIT_SECONDS;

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

        if (constituents.electrons != mConstituentsCache.electrons)
        {
            StartElectronVoices(constituents.electrons);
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

    /// <summary>Restarts the whooshes for <paramref name="electrons"/> electrons, with fresh clips and positions.</summary>
    private void StartElectronVoices(int electrons)
    {
        int sources = maElectronSources.Length;
        int voices = Math.Min(electrons, sources);
        float spacing = ElectronSpacing(voices);
        float pitchFactor = PitchFactor(electrons, sources);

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
        for (int i = 0; i < voices; i++)
        {
            var clip = electronPasses[GameRandom.Range(0, electronPasses.Length)];
            float pitch = pitchFactor * clip.length / ELECTRON_ORBIT_SECONDS;
            var source = maElectronSources[i];
            source.time = spacing * i / pitch;
            source.clip = clip;
            maElectronsPitch[i] = pitch;
            source.pitch = pitch * Time.timeScale;
            source.Play();
        }
    }
}
