using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>
/// The home page's play control: shows the current level's difficulty and bonus markers, and opens the start popup
/// that suits the level (or the coming-soon popup past the last level).
/// </summary>
public class UIElement_CurrentLevelButton : UIElement_Base
{
    public const string Hit = "Hit";

    public bool _isBonusLevel, _isBonusAlternativeLevel;
    public SceneObject? _bonusLevelIndicator;
    public readonly Dictionary<LevelType, SceneObject> _levelTypeIndicatorVisualDictionary = new();
    public Animator? _animator;
    public ParticleSystem? _hitVFX;

    PlayerLevelSystem? _levels;
    LevelContainerSystem? _container;
    SceneLoader? _loader;

    protected override void OnEnableInternal()
    {
        _animator ??= GetComponent<Animator>();
        _levels = PlayerLevelSystem.Instance;
        _levels.OnPlayerCurrentLevelChange += SetLevelButtonVisuals;
        _levels.OnPlayerCurrentLevelChange += SetLevelHardType;
        _container = LevelContainerSystem.Instance;
        _container.OnCollectionChange += OnLevelCollectionChanged;
    }

    protected override void OnDisableInternal()
    {
        if (_levels.Exists())
        {
            _levels!.OnPlayerCurrentLevelChange -= SetLevelButtonVisuals;
            _levels.OnPlayerCurrentLevelChange -= SetLevelHardType;
        }
        if (_container.Exists()) _container!.OnCollectionChange -= OnLevelCollectionChanged;
    }

    protected override void Start()
    {
        int l = PlayerLevelSystem.Instance.GetCurrentLevel();
        SetLevelButtonVisuals(l);
        SetLevelHardType(l);
        _loader = SceneLoader.Instance;
        _loader.OnMainSceneLoaded += RefreshLevelHardType;
        _loader.OnMainSceneLoaded += RefreshLevelButtonVisuals;
    }

    protected override void OnDestroy()
    {
        if (!_loader.Exists()) return;
        _loader!.OnMainSceneLoaded -= RefreshLevelHardType;
        _loader.OnMainSceneLoaded -= RefreshLevelButtonVisuals;
    }

    public void SetLevelButtonVisuals(int currentLevel)
    {
        var levels = PlayerLevelSystem.Instance;
        _isBonusLevel = levels.IsBonusLevel(currentLevel);
        _isBonusAlternativeLevel = levels.IsBonusLevelAlternative(currentLevel);
        if (_bonusLevelIndicator.Exists()) _bonusLevelIndicator!.SetActive(levels.IsThereAnyMoreLevel() && (_isBonusLevel || _isBonusAlternativeLevel));
    }

    public void SetLevelHardType(int currentLevel)
    {
        var levels = PlayerLevelSystem.Instance;
        var t = levels.GetLevelTypeFromLevelNumber(currentLevel);
        // Past the last level the button says more levels are coming: the finished level's badge goes with it.
        bool more = levels.IsThereAnyMoreLevel();
        foreach (var (type, marker) in _levelTypeIndicatorVisualDictionary) if (marker.Exists()) marker.SetActive(more && type == t);
    }

    public void OnLevelCollectionChanged(LevelCollection? collection)
    {
        RefreshLevelButtonVisuals();
        RefreshLevelHardType();
    }

    public void RefreshLevelButtonVisuals() => SetLevelButtonVisuals(PlayerLevelSystem.Instance.GetCurrentLevel());
    public void RefreshLevelHardType() => SetLevelHardType(PlayerLevelSystem.Instance.GetCurrentLevel());

    static PopupOptions Options => new(SpawnInSafeArea: true);

    /// <summary>The play control.</summary>
    public void TryOpenPlayLevelUI()
    {
        var levels = PlayerLevelSystem.Instance;
        if (!levels.IsThereAnyMoreLevel()) { OpenComingSoonPopup(); return; }
        // A level whose file was refused opens nothing: no empty board, no life lost.
        if (levels.CurrentLevelSaveData?.IsPlayable == false) return;
        OpenSuitableStartGamePopup();
    }

    /// <summary>
    /// The bonus popup for a bonus level, the pre-game boosters one with its flag, the backpack one with the backpack
    /// flag; with the backpack off the plain start popup, so an ordinary level can always be started.
    /// </summary>
    public UIPopupBase? OpenSuitableStartGamePopup() => UIPopup_StartGame.OpenSuitableStartGamePopup();

    public UIPopupBase? OpenComingSoonPopup() => GeneralPopupManager.CreateUIPanel<UIPopup_ComingSoon>(Options);

    public void PlayHaptic()
    {
        SignalLayer.Instance.Fire(new PlayHapticSignal(HapticPreset.Selection));
        SignalLayer.Instance.Fire(PlayAudioSignal.Of(AudioClipNames.ButtonClick));
    }

    public void PlayHitAnimation()
    {
        if (!_animator.Exists() || !_hitVFX.Exists()) return;
        PlayHaptic();
        _animator!.SetTrigger(Hit);
    }

    public void PlayHitAnimationWithVFX()
    {
        if (!_animator.Exists() || !_hitVFX.Exists()) return;
        PlayHitAnimation();
        GetParticleFromPool(_hitVFX!);
    }

    public void GetParticleFromPool(ParticleSystem template)
    {
        var particle = PoolSystem.Instance.GetComponentFromTemplate(template);
        if (particle == null)
        {
            Log.Warning("CurrentLevelButton", "Particle is not avaliable for action! Agent Name: " + SceneObject.Name + ", spawnParticles: " + template);
            return;
        }
        particle.Transform.Position = Transform.Position;
        particle.Play(withChildren: true);
    }
}

/// <summary>A menu button that the star's arrival makes live again after a won level.</summary>
public class MainMenuCurrentButtonListener : Behaviour
{
    public void SetButtonInteractivity(bool interactable)
    {
        if (GetComponent<Engine.UI.Button>() is { } button) button.Interactable = interactable;
    }
}

/// <summary>Keeps the menu's buttons inert after a won level until the home-page star has arrived.</summary>
public class MainMenuCurrentButtonUpdater : Behaviour
{
    public MainMenuCurrentButtonListener[] buttons = Array.Empty<MainMenuCurrentButtonListener>();
    bool _holding;

    protected override void Start()
    {
        Collect();
        if (PlayerLevelSystem.Instance.IsLevelWon) DeactivateButtons();
    }

    void Collect() => buttons = EngineObject.FindObjectsOfType<MainMenuCurrentButtonListener>().ToArray();

    /// <summary>
    /// Makes the buttons inert until <see cref="ActivateButtons"/>; the menu does it at each arrival after a won level
    /// (the scene stays loaded). Held each frame, since the menu's chain gives the buttons back while the star flies.
    /// </summary>
    public void DeactivateButtons()
    {
        if (buttons.Length == 0) Collect();
        _holding = true;
        SetAll(false);
    }

    public void ActivateButtons()
    {
        _holding = false;
        SetAll(true);
    }

    protected override void LateUpdate()
    {
        if (_holding) SetAll(false);
    }

    void SetAll(bool interactable)
    {
        foreach (var b in buttons) if (b.Exists()) b.SetButtonInteractivity(interactable);
    }
}
