/// <summary>The animator parameters the board-object bases drive.</summary>
public static class BoardObjectAnimatorParameters
{
    public const string Fall = "fall";
    public const string Land = "land";
    public const string Release = "release";
    public const string Inactive = "inactive";
    public const string Input = "input";
}
