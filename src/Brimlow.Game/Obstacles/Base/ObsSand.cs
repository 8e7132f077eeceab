/// <summary>The sand obstacle, which grows into neighbouring cells round by round.</summary>
public class ObsSand : ObstacleBoardObject
{
}
