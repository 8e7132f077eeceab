/// <summary>A vertical wall no explosion takes down.</summary>
public class ObsWallVerticalUnDestroyable : ObsWallVertical
{
    public override Type? CornerObjectType => typeof(ObsWallHorizontalUnDestroyable);
}
