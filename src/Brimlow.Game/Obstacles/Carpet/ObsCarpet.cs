namespace Brimlow.Obstacles;

/// <summary>The carpet under the chips. Its spreading comes with the obstacles; the link reactions only need its layer.</summary>
public class ObsCarpet : ObstacleBoardObject
{
}
