using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Core;

/// <summary>
/// The link-end effects as authored: one band per starting link length with its emitter, tinted per link colour.
/// Effects are built in code, so the file describes them and <see cref="BuildTable"/> makes the templates.
/// </summary>
public class LinkParticleConfig : ConfigAsset
{
    public const string FileName = "LinkParticleConfig";

    public class Band
    {
        public int MinLinkLength = 1;
        public float RateOverTime = 12f;
        public float StartSize = 0.12f;
        public float StartLifetime = 0.5f;
        public float StartSpeed = 0.4f;
        public float ShapeRadius = 0.25f;
    }

    public List<Band> Bands = new();
    public string SortingLayer = SortingLayerNames.ChipParticles;
    public int SortingOrder;
    /// <summary>Hex colours by link colour.</summary>
    public Dictionary<EColor, string> Colors = new();

    // Held by the current world: each host has its own.
    sealed class SharedHeld { public LinkParticleConfig? Value; }
    static SharedHeld SharedSlot => World.Current.GetService(static () => new SharedHeld());
    public static LinkParticleConfig Shared => SharedSlot.Value ??= ConfigLibrary.Shared.Load<LinkParticleConfig>(FileName);

    SceneObject? _templateHolder;

    /// <summary>A table with a template per band and colour; templates sit under one inactive holder and never play themselves.</summary>
    public ParticleLinkInfoSortedList BuildTable()
    {
        var table = new ParticleLinkInfoSortedList();
        if (!_templateHolder.Exists())
        {
            _templateHolder = new SceneObject("LinkParticleTemplates");
            _templateHolder.SetActive(false);
            SceneObject.DontDestroyOnLoad(_templateHolder);
        }
        foreach (var band in Bands)
        {
            if (table.ContainsKey(band.MinLinkLength))
            {
                Log.Error(ConfigLibrary.LogCategory, $"{this} lists the link length {band.MinLinkLength} twice! Skipping the second band...");
                continue;
            }
            var entry = new ColorParticleDictionary();
            foreach (var (color, hex) in Colors)
            {
                if (!Color.TryParseHtml(hex, out var tint))
                {
                    Log.Error(ConfigLibrary.LogCategory, $"{this} has a bad colour '{hex}' for {color}! Skipping it...");
                    continue;
                }
                entry[color] = BuildTemplate(band, color, tint);
            }
            table.Add(band.MinLinkLength, entry);
        }
        return table;
    }

    ParticleSystem BuildTemplate(Band band, EColor color, Color tint)
    {
        var so = new SceneObject($"LinkParticle_{band.MinLinkLength}_{color}", _templateHolder!.Transform);
        var ps = so.AddComponent<ParticleSystem>();
        ps.SortingLayerName = SortingLayer;
        ps.SortingOrder = SortingOrder;
        ps.RateOverTime = band.RateOverTime;
        ps.StartSize = band.StartSize;
        ps.StartLifetime = band.StartLifetime;
        ps.StartSpeed = band.StartSpeed;
        ps.ShapeRadius = band.ShapeRadius;
        ps.StartColor = tint;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        return ps;
    }
}
