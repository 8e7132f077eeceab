namespace Brimlow.Engine;

/// <summary>Base of world renderers: sorting layer and order, visibility, registered while enabled.</summary>
public abstract class Renderer : Behaviour, IWorldDrawable
{
    int _sortingLayerId;
    string _sortingLayerName = "Default";

    protected Renderer() { DrawSequence = RenderRegistry.Made(); }

    public int DrawSequence { get; internal set; }

    /// <summary>Numbers the renderer as one made now: one made ahead of its first showing draws, among equal sorting, where it would have.</summary>
    public void TakeNewDrawSequence() => DrawSequence = RenderRegistry.NextSequence();
    public int SortingOrder { get; set; }
    public int SortingLayerId { get => _sortingLayerId; set { _sortingLayerId = value; _sortingLayerName = SortingLayers.NameOf(value); } }
    public string SortingLayerName { get => _sortingLayerName; set { _sortingLayerName = value; _sortingLayerId = SortingLayers.IdOf(value); } }
    /// <summary>Renderers under a sorting group are drawn by the group, not on their own.</summary>
    public virtual bool IsVisible => IsActiveAndEnabled && SortingGroup.AllowsOwnDraw(this);
    internal SortingGroup.Membership GroupMembership;

    protected override void OnEnable() => RenderRegistry.Current.Add(this);
    protected override void OnDisable() => RenderRegistry.Current.Remove(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        DrawSequence = RenderRegistry.Made(); // a copy
    }

    internal override void RunDestroy()
    {
        RenderRegistry.Gone();
        base.RunDestroy();
    }

    public abstract void Draw(IDrawSurface surface);
}
