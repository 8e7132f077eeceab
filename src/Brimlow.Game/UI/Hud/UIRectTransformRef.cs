using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>An anchor rectangle of the HUD that a floating number copies its place from.</summary>
public class UIRectTransformRef : Behaviour
{
    public RectTransform? GetRectTransform => Transform as RectTransform;
}

/// <summary>Anchors found through the registry while they are shown.</summary>
public abstract class RegisteredRectRef : UIRectTransformRef
{
    protected override void OnEnable() => RefBook.Add(this);

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
    }
}

public class BombCount_UIInGameRectRef : RegisteredRectRef { }

public class MoveCount_UIInGameRectRef : RegisteredRectRef { }

/// <summary>The place of an objective's number inside its HUD slot.</summary>
public class Objective_UIInGameRectRef : UIRectTransformRef
{
    public void AlignText(UIWorldSpaceText text)
    {
        text.alignRectTransform = GetRectTransform;
        text.AlignText();
    }
}
