using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Specials;

/// <summary>
/// The second-generation charger: a charger holding the amount, a collector adding what the chips bring, a previewer
/// for the link being drawn and a spawner that turns chosen chips into bombs by projectiles. It runs on levels that
/// choose it, or everywhere while "CHARGER_SYSTEM_V2_FEATURE" is on; the first-generation chargers then stay off.
/// </summary>
public class ChargerSystemV2 : ISystem
{
    public ICharger<float>? Charger;
    public IChargerCollector<ChargerCollectOutputData>? Collector;
    public IChargerPreview<ChargerPreviewOutputData>? Previewer;
    public IChargerSpawner<ChargerSpawnerOutputData>? Spawner;
    public bool IsInitialized { get; private set; }
    ChargerUIView? _chargerUIView;

    public ChargerUIView? ChargerUIView { get => _chargerUIView; set => _chargerUIView = value; }

    /// <summary>Whether it runs and its charger works on this level.</summary>
    public bool IsChargerEnabled => IsInitialized && Charger != null && Charger.IsEnabled();

    public override void Initialize(RuntimeBoardContext context)
    {
        IsInitialized = false;
        if (ChargerGenerations.IsSecondGeneration())
        {
            try
            {
                base.Initialize(context);
                Charger ??= new DefaultCharger();
                Collector ??= new DefaultChargerCollector();
                Previewer ??= new DefaultChargerPreviewer();
                Spawner ??= new DefaultChargerSpawner();
                Charger.OnInitialize();
                Collector.OnInitialize();
                Previewer.OnInitialize();
                Spawner.OnInitialize();
                IsInitialized = true;
            }
            catch (Exception e)
            {
                Log.Error(ChargerSystem.LogCategory, string.Format("Error while initializing {0}! Error : {1}", nameof(ChargerSystemV2), e));
                IsInitialized = false;
            }
        }
        // A view hidden by an earlier level of the other charger is not registered; it is found all the same.
        if (!_chargerUIView.Exists()) _chargerUIView = RefBook.TryGet<ChargerUIView>(out var view, 0) && view.Exists() ? view : EngineObject.FindObjectOfType<ChargerUIView>(includeInactive: true);
        _chargerUIView?.OnInitialize();
    }

    public override void Update(RuntimeBoardContext context)
    {
        if (!IsInitialized) return;
        base.Update(context);
        Spawner?.TryUpdate();
    }
}
