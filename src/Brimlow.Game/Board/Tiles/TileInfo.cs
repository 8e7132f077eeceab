using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>The pieces that can stand at one position around a cell, shown all, one at random, or one chosen.</summary>
[Serializable]
public class TileInfo
{
    public const string LogCategory = "Tile";

    // The angle of each position from 0 to 17; later positions and None lie at 0.
    static readonly float[] Angles = { 90f, 0f, 45f, 135f, 45f, 135f, -135f, 135f, 0f, -45f, 45f, 0f, 45f, 135f, -90f, 180f, -45f, -135f };

    public bool _useAnimation;
    public float _animationFadeDuration = 0.14f;
    public float _animationFadeDelay = 0.3f;
    public TileDirection _direction = TileDirection.Up;
    public TileInfoActivationType _activationType = TileInfoActivationType.Random;
    public int activeIndex;
    public List<SceneObject> _pieceList = new();

    public TileDirection Direction => _direction;

    public void SetActive(bool isActive)
    {
        switch (_activationType)
        {
            case TileInfoActivationType.Random: SetActiveRandom(isActive); break;
            case TileInfoActivationType.All: SetActiveAll(isActive); break;
            case TileInfoActivationType.Custom: SetActiveCustom(isActive, activeIndex); break;
        }
    }

    /// <summary>One piece at random; each call may pick another, so a refresh can change the variant shown.</summary>
    public void SetActiveRandom(bool isActive)
    {
        foreach (var piece in _pieceList) piece.SetActive(false);
        if (!isActive || _pieceList.Count == 0) return;
        var chosen = _pieceList.RandomElement();
        chosen.SetActive(true);
        if (_useAnimation) TryToPlayMaterialAnimation(chosen);
    }

    public void SetActiveAll(bool isActive)
    {
        foreach (var piece in _pieceList)
        {
            piece.SetActive(isActive);
            if (isActive && _useAnimation) TryToPlayMaterialAnimation(piece);
        }
    }

    public void SetActiveCustom(bool isActive, int number)
    {
        foreach (var piece in _pieceList) piece.SetActive(false);
        // An authored index outside the list shows nothing rather than stopping the owner's refresh.
        if (number < 0 || number >= _pieceList.Count)
        {
            Log.Error(LogCategory, $"Cannot show piece {number} of the {_pieceList.Count} pieces at {_direction}! Showing none...");
            return;
        }
        _pieceList[number].SetActive(isActive);
    }

    /// <summary>Only pieces authored partly transparent fade in: from nothing to full after the delay.</summary>
    public void TryToPlayMaterialAnimation(SceneObject piece)
    {
        var renderer = piece.GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        float alpha = renderer.Color.A;
        if (alpha >= 1f)
        {
            if (Log.IsWritten(LogLevel.Info)) Log.Info(LogCategory, "Alpha: " + alpha);
            return;
        }
        renderer.Color = renderer.Color.WithAlpha(0f);
        renderer.DoFade(1f, _animationFadeDuration).SetDelay(_animationFadeDelay).SetTarget(renderer);
    }

    public float GetAngleFromDirection()
    {
        int i = (int)_direction;
        return i >= 0 && i < Angles.Length ? Angles[i] : 0f;
    }
}
