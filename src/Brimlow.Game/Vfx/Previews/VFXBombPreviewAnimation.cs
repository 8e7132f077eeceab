using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Vfx;

/// <summary>
/// The square a bomb in the link will clear: it opens to three cells, follows the link's blast size and fades out
/// when the link no longer holds a bomb. Its full animation comes with the effects; this one only scales and shows.
/// </summary>
public class VFXBombPreviewAnimation : Behaviour
{
    public float Offset;
    public float IntroDuration = 0.2f;

    public float CurrentScale { get; private set; }

    public static SceneObject BuildTemplate() =>
        PreviewArt.BuildTemplate<VFXBombPreviewAnimation>("VFXBombPreview", new Color(1f, 0.86f, 0.55f, 0.8f), Brimlow.Foundation.SortingLayerNames.VFXChipBack);

    public void StartPreviewScale() => UpdatePreviewScale(3f);

    public void UpdatePreviewScale(float updatedScale)
    {
        Tween.KillTweensOf(Transform);
        CurrentScale = updatedScale;
        Transform.DoScale(new Vector3(Offset + updatedScale, Offset + updatedScale, 1f), IntroDuration);
    }

    public void ClosePreviewScale()
    {
        Tween.KillTweensOf(Transform);
        CurrentScale = 0f;
        Transform.LocalScale = Vector3.Zero;
        if (PoolSystem.HasInstance) PoolSystem.Instance.ReturnObjectToPool(Transform, Transform);
        else SceneObject.SetActive(false);
    }
}
