using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;

namespace Brimlow.Services;

/// <summary>
/// All sound goes through here, for the whole run. Effects arrive as <see cref="PlayAudioSignal"/>s: they are queued
/// (at most two pending per sound), one starts per frame, a sound repeating faster than its threshold is thinned, and
/// within one touch each repeat moves one variant further (so link sounds climb). Music, and the music and effect
/// switches (applied and stored here), arrive as signals too.
/// </summary>
public class AudioController : SingletonComponent<AudioController>
{
    public const string LogCategory = "Audio";
    public const float MusicVolume = 0.2f;
    public const float EffectsVolume = 1f;

    AudioSource? _sfxAudioSource;
    AudioSource? _backgroundAudioSource;
    ScriptableAudioClipStorage? _audioClips;
    // Made to hold every sound (two queued of each at most): the first sound of a kind in a session grew them in play.
    static readonly int ClipKinds = Enum.GetValues<AudioClipNames>().Length;
    readonly Queue<PlayAudioSignal> _singleShotAudioQueue = new(2 * ClipKinds);
    readonly Dictionary<AudioClipNames, int> _consecutiveSoundDict = new(ClipKinds);
    readonly Dictionary<AudioClipNames, AudioNode> _soundData = new(ClipKinds);
    float _thresholdCounter;
    PlayAudioSignal? _lastPlayedSound;
    SceneLoader? _loader;
    readonly LiveBusSubscriptions _subscriptions = new();
    SceneManager? _scenes;

    public override bool dontDestroyOnLoad => true;

    public bool IsFXOn { get; private set; } = true;
    public bool IsMusicOn { get; private set; } = true;

    public AudioSource? SfxSource => _sfxAudioSource;
    public AudioSource? BackgroundSource => _backgroundAudioSource;
    /// <summary>The music clip last started (tests and the debug panel read it).</summary>
    public AudioClipNames? CurrentMusic { get; private set; }
    /// <summary>Effects started so far, and the last one with its variant (1-based); for tests and the debug panel.</summary>
    public int PlayedEffectCount { get; private set; }
    public (AudioClipNames Key, int Variant)? LastPlayed { get; private set; }
    public int PendingCount => _singleShotAudioQueue.Count;

    protected override void AwakeInternal()
    {
        _audioClips = GameConfig.AppData.AudioClipStorage;
        PrepareSounds(_audioClips);
        var sources = new SceneObject("AudioSources", Transform);
        _sfxAudioSource = sources.AddComponent<AudioSource>();
        _sfxAudioSource.Volume = EffectsVolume;
        _backgroundAudioSource = sources.AddComponent<AudioSource>();
        _backgroundAudioSource.Loop = true;
        _backgroundAudioSource.Volume = MusicVolume;
        _subscriptions.Add<PlayAudioSignal>(AddSingleShotToPlayList);
        _subscriptions.Add<PlayMusicSignal>(PlayMusic);
        _subscriptions.Add<StopMusicSignal>(StopMusic);
        _subscriptions.Add<SetMusicSignal>(ChangeMusicAvailability);
        _subscriptions.Add<SetFXAudioSignal>(ChangeSfxAvailability);
        _subscriptions.Add<InputStartedSignal>(InputStarted);
    }

    protected override void OnEnable()
    {
        _subscriptions.Follow(SignalLayer.Instance);
        _scenes = World.Current.Scenes;
        _scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The bus lives in a scene and goes with it; this controller outlives scenes, so it follows the live bus.</summary>
    void FollowBus() => _subscriptions.Follow();

    protected override void OnDisable()
    {
        if (_scenes != null) _scenes.SceneLoaded -= OnSceneLoaded;
        _subscriptions.Drop();
    }

    protected override void Start()
    {
        _loader = SceneLoader.Instance;
        _loader.OnGameSceneLoaded += OnGameOpened;
        _loader.OnMainSceneLoaded += OnMainMenuOpened;
        _loader.OnPreGameSceneLoaded += StopCurrentSounds;
        FollowBus();
        IsFXOn = PlayerDataSystem.Get<PD_SoundStatus>().GetSoundStatus();
        IsMusicOn = PlayerDataSystem.Get<PD_MusicStatus>().GetMusicStatus();
    }

    protected override void OnDestroy()
    {
        if (!_loader.Exists()) return;
        _loader!.OnGameSceneLoaded -= OnGameOpened;
        _loader.OnMainSceneLoaded -= OnMainMenuOpened;
        _loader.OnPreGameSceneLoaded -= StopCurrentSounds;
    }

    /// <summary>
    /// Makes every sound of the catalogue on a spare core, as the game starts: made at its first play instead, a sound
    /// cost the frame it was first heard in (a blast's, a level end's) up to hundreds of kilobytes and milliseconds.
    /// The sounds are the same whichever thread makes them, and none reads the world.
    /// </summary>
    static void PrepareSounds(ScriptableAudioClipStorage? catalogue)
    {
        if (catalogue == null) return;
        var names = new List<string>();
        foreach (var (_, node) in catalogue.AudioData)
        {
            if (node == null) continue;
            names.AddRange(node.AudioOptions);
            node.KeepClipRoom();
        }
        Task.Run(() => { foreach (var name in names) GameSounds.TryGet(name, out _); });
    }

    // ---- effects --------------------------------------------------------------------------------

    void AddSingleShotToPlayList(ISignal signal)
    {
        if (signal is not PlayAudioSignal play) return;
        if (!TryGetNode(play.Key, out var node)) return;
        int pending = 0;
        foreach (var queued in _singleShotAudioQueue)
            if (queued.Key == play.Key) pending++;
        if (pending >= 2) return;
        _consecutiveSoundDict.TryAdd(play.Key, 0);
        _soundData[play.Key] = node;
        _singleShotAudioQueue.Enqueue(play);
    }

    protected override void Update()
    {
        FollowBus();
        _thresholdCounter += Time.DeltaTime;
        if (_singleShotAudioQueue.Count == 0) return;
        var head = _singleShotAudioQueue.Peek();
        bool known = _consecutiveSoundDict.ContainsKey(head.Key) && _soundData.ContainsKey(head.Key);
        if (_lastPlayedSound == null || head.Key != _lastPlayedSound.Key)
        {
            if (known) { PlayHead(); return; }
        }
        else if (known && _soundData[head.Key].Threshold <= _thresholdCounter)
        {
            _thresholdCounter = 0f;
            PlayHead();
            return;
        }
        _singleShotAudioQueue.Dequeue();
    }

    void PlayHead()
    {
        var signal = _singleShotAudioQueue.Dequeue();
        var node = _soundData[signal.Key];
        int counter = _consecutiveSoundDict[signal.Key];
        if (counter < node.Count) counter++;
        _consecutiveSoundDict[signal.Key] = counter;
        _lastPlayedSound = signal;
        PlayedEffectCount++;
        LastPlayed = (signal.Key, counter);
        if (IsFXOn && _sfxAudioSource.Exists()) _sfxAudioSource!.PlayOneShot(node.GetClip(counter - 1));
    }

    void InputStarted(ISignal _)
    {
        _consecutiveSoundDict.Clear();
        _lastPlayedSound = null;
    }

    void StopCurrentSounds()
    {
        _singleShotAudioQueue.Clear();
        if (_sfxAudioSource.Exists()) _sfxAudioSource!.Stop();
    }

    // ---- music ----------------------------------------------------------------------------------

    void PlayMusic(ISignal signal)
    {
        if (signal is not PlayMusicSignal music || !IsMusicOn) return;
        if (!TryGetNode(music.Key, out var node)) return;
        var clip = node.GetClip(0);
        if (!_backgroundAudioSource.Exists() || clip == null) return;
        _backgroundAudioSource!.Stop();
        _backgroundAudioSource.Clip = clip;
        _backgroundAudioSource.Play();
        CurrentMusic = music.Key;
    }

    void StopMusic(ISignal _)
    {
        if (_backgroundAudioSource.Exists()) _backgroundAudioSource!.Stop();
    }

    void ChangeMusicAvailability(ISignal signal)
    {
        if (signal is not SetMusicSignal set) return;
        IsMusicOn = set.IsOpen;
        if (_backgroundAudioSource.Exists()) _backgroundAudioSource!.Volume = set.IsOpen ? MusicVolume : 0f;
        PlayerDataSystem.Get<PD_MusicStatus>().SetMusicStatus(set.IsOpen);
    }

    void ChangeSfxAvailability(ISignal signal)
    {
        if (signal is not SetFXAudioSignal set) return;
        IsFXOn = set.IsOpen;
        if (_sfxAudioSource.Exists()) _sfxAudioSource!.Volume = set.IsOpen ? EffectsVolume : 0f;
        PlayerDataSystem.Get<PD_SoundStatus>().SetSoundStatus(set.IsOpen);
    }

    void OnSceneLoaded(Scene scene)
    {
        FollowBus();
        if (scene.Name.Contains("MainMenu", StringComparison.Ordinal)) SignalLayer.Instance.Fire(new PlayMusicSignal(AudioClipNames.MainMenuMusic1));
    }

    void OnGameOpened()
    {
        FollowBus();
        SignalLayer.Instance.Fire(new PlayMusicSignal(AudioClipNames.GameplayMusic1));
    }

    void OnMainMenuOpened()
    {
        FollowBus();
        SignalLayer.Instance.Fire(new PlayMusicSignal(AudioClipNames.MainMenuMusic1));
    }

    bool TryGetNode(AudioClipNames key, out AudioNode node)
    {
        node = null!;
        if (_audioClips == null || !_audioClips.AudioData.TryGetValue(key, out var found) || found == null)
        {
            Log.Error(LogCategory, $"There is no audio clip data with name : {key}! Cannot play audio...", this);
            return false;
        }
        if (found.AudioOptions == null || found.AudioOptions.Count == 0)
        {
            Log.Error(LogCategory, $"There is no audio clip attached to audio data named : {key}! Cannot play audio...", this);
            return false;
        }
        node = found;
        return true;
    }

    /// <summary>Replaces the catalogue (tests with their own thresholds).</summary>
    public void SetClipStorage(ScriptableAudioClipStorage storage) => _audioClips = storage;
}
