using Brimlow.Engine.Tweening;

public class SpawnAnimationAttributes
{
    public float SpawnDuration = 0.25f;
    public Ease SpawnEase = Ease.OutBack;
}
