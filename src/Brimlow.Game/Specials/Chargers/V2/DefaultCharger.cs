/*
 * Keeps the charger's running amount, feeds it from collected chips and works out the fill that a
 * link in progress would reach. DefaultCharger owns the amount and its maximum; the collector and
 * the previewer hold a reference to it, taken from the game core in their own OnInitialize. The
 * charger must therefore be initialized first, because the other two enable or disable themselves
 * by its IsEnabled at that moment. Collecting writes the new amount through SetCurrentAmount,
 * which notifies listeners, while previewing only reads.
 */
using Brimlow.Board;

namespace Brimlow.Specials;

/// <summary>The second charger's amount, against the fill formula's limit.</summary>
public class DefaultCharger : ICharger<float>
{
    bool _isEnabled;
    ChargerStaticData _config = new();
    EColorFlags _acceptedColors = EColorFlags.All;
    float currentAmount, maximumAmount;

    public event Action<ChargerOutputData<float>>? OnAmountChange;
    public event Action<ChargerOutputData<float>>? OnMaximumAmountChange;

    /// <summary>
    /// Starts a level from zero and takes the limit from the configuration. The fields are written
    /// directly, so neither change event is raised here.
    /// </summary>
    public void OnInitialize()
    {
        currentAmount = 0f;
        maximumAmount = 0f;
        _config = ChargerSystem.ConfigData;
        _acceptedColors = _config.AcceptedChipTypesForCharger;
        maximumAmount = _config.ChargerCalculation.GetChargerLimit();
        _isEnabled = ChargerSystem.WorksOnThisLevel(_config) && ChargerGenerations.IsSecondGeneration();
    }

    public bool IsEnabled() => _isEnabled;
    public bool HasColor(EColor color) => ChargerSystem.ColorFits(_acceptedColors, color);
    public float CalculateLinkPower(int linkLength) => _config.ChargerCalculation.CalculatePower(linkLength);
    /// <summary>The most bombs one link can complete on a board of <paramref name="cells"/>, as the first charger counts them.</summary>
    public int MostBombsPerLink(int cells) => ChargerSystem.MostSpecialsPerLink(_config.ChargerCalculation, maximumAmount, 1, cells);
    public float GetCurrentAmount() => currentAmount;
    public float GetMaximumAmount() => maximumAmount;

    /// <summary>
    /// The tiny addend keeps an empty charger with a maximum of 0 at 0 instead of 0/0, which would
    /// be NaN. For ordinary limits it vanishes in rounding: 30 of 120 gives 0.25.
    /// </summary>
    public float GetFillAmount() => Math.Clamp(currentAmount / (maximumAmount + float.Epsilon), 0f, 1f);

    /// <summary>Full, or close enough to it that float steps do not keep a bomb back.</summary>
    public bool IsFilled => currentAmount >= maximumAmount || ChargerSystem.ApproximatelyEqual(currentAmount, maximumAmount);

    /// <summary>
    /// The amount is stored unclamped, so charge beyond the maximum is kept for further bombs; only
    /// the reported fill stops at 1.
    /// </summary>
    public void SetCurrentAmount(float amount)
    {
        currentAmount = amount;
        OnAmountChange?.Invoke(new ChargerOutputData<float> { CurrentAmount = amount, MaximumAmount = maximumAmount, FillAmount = GetFillAmount() });
    }

    public void SetMaximumAmount(float amount)
    {
        maximumAmount = amount;
        OnMaximumAmountChange?.Invoke(new ChargerOutputData<float> { CurrentAmount = currentAmount, MaximumAmount = amount, FillAmount = GetFillAmount() });
    }
}

/// <summary>Adds what the chips bring to the charger.</summary>
public class DefaultChargerCollector : ChargerComponent, IChargerCollector<ChargerCollectOutputData>
{
    ICharger<float>? _charger;

    public event Action<ChargerCollectOutputData>? OnCollected;

    /// <summary>
    /// Drops earlier subscribers, so listeners have to subscribe after this call.
    /// </summary>
    public void OnInitialize()
    {
        OnCollected = null;
        var core = FindGameCore(nameof(DefaultChargerCollector));
        _charger = core?.ChargerSystemV2.Charger;
        if (_charger != null && _charger.IsEnabled()) Enable();
        else Disable();
    }

    public void Collect(ChargerCollectData data)
    {
        if (!IsEnabled() || _charger == null || !_charger.IsEnabled() || !_charger.HasColor(data.Color)) return;
        _charger.SetCurrentAmount(_charger.GetCurrentAmount() + data.CollectAmount);
        float max = _charger.GetMaximumAmount();
        // Read back after the set, so the fill reflects the stored amount. With a maximum of 100,
        // going from 90 to 110 reports 1, and a maximum of 0 reports 0.
        float fill = max > 0f ? Math.Clamp(_charger.GetCurrentAmount() / max, 0f, 1f) : 0f;
        OnCollected?.Invoke(new ChargerCollectOutputData { CollectAmount = data.CollectAmount, CollectColor = data.Color, FillAmount = fill });
    }
}

/// <summary>The fill the link being drawn would reach.</summary>
public class DefaultChargerPreviewer : ChargerComponent, IChargerPreview<ChargerPreviewOutputData>
{
    ICharger<float>? _charger;
    float _currentPreviewAmount;

    public event Action<ChargerPreviewOutputData>? OnPreviewChanged;
    public event Action? OnPreviewReset;

    public float CurrentPreviewAmount => _currentPreviewAmount;

    /// <summary>
    /// Clears both events as well as the preview, so listeners have to subscribe again after each
    /// initialization.
    /// </summary>
    public void OnInitialize()
    {
        OnPreviewChanged = null;
        OnPreviewReset = null;
        _currentPreviewAmount = 0f;
        var core = FindGameCore(nameof(DefaultChargerPreviewer));
        _charger = core?.ChargerSystemV2.Charger;
        if (_charger != null && _charger.IsEnabled()) Enable();
        else Disable();
    }

    public void UpdatePreview(ChargerPreviewData data)
    {
        if (!IsEnabled() || _charger == null || !_charger.IsEnabled()) return;
        float max = _charger.GetMaximumAmount();
        // Charge held plus the link's power, over the maximum: 40 held and a power of 25 against
        // 100 shows 0.65. The charger itself is not changed.
        _currentPreviewAmount = max > 0f ? Math.Clamp((_charger.GetCurrentAmount() + _charger.CalculateLinkPower(data.LinkCount)) / max, 0f, 1f) : 0f;
        OnPreviewChanged?.Invoke(new ChargerPreviewOutputData { FillAmount = _currentPreviewAmount });
    }

    public void ResetPreview()
    {
        if (!IsEnabled() || _charger == null || !_charger.IsEnabled()) return;
        _currentPreviewAmount = 0f;
        OnPreviewReset?.Invoke();
    }
}
