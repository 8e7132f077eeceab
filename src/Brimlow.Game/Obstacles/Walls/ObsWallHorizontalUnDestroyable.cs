/// <summary>A horizontal wall no explosion takes down.</summary>
public class ObsWallHorizontalUnDestroyable : ObsWallHorizontal
{
    public override Type? CornerObjectType => typeof(ObsWallVerticalUnDestroyable);
}
