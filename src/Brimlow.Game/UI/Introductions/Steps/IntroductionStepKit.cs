using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>What the steps look up: the game core, the board, the introduction canvas, the current link.</summary>
public static class IntroductionStepKit
{
    public static GameCoreSystems? GameCore =>
        RefBook.HasInstance && RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;

    public static BoardManager? Board =>
        RefBook.HasInstance && RefBook.TryGet<BoardManager>(out var board, 0) && board.Exists() ? board : null;

    /// <summary>The first object registered under exactly <paramref name="type"/>, if any.</summary>
    public static object? Registered(Type? type) =>
        type != null && RefBook.HasInstance && RefBook.TryGet(out var found, type, 0) && (found is not EngineObject e || e.Exists()) ? found : null;

    public static T? Registered<T>() where T : class => Registered(typeof(T)) as T;

    /// <summary>The introduction canvas's rectangle, where every marker goes.</summary>
    public static RectTransform? CanvasRect
    {
        get
        {
            var canvas = GeneralUIManager.HasInstance ? GeneralUIManager.Instance.IntroductionCanvas : Registered<UIIntroductionCanvas>();
            return canvas?.CanvasRectTransform;
        }
    }

    /// <summary>A copy of a marker template on the introduction canvas; null (logged) without a canvas or template.</summary>
    public static SceneObject? Instantiate(string template, Transform? parent = null)
    {
        IntroductionTemplates.RegisterAll();
        parent ??= CanvasRect;
        if (parent == null)
        {
            Log.Error(IntroductionGroup.LogCategory, $"There is no introduction canvas to place '{template}' on! Skipping it...");
            return null;
        }
        return Template.TryInstantiate(template, out var copy, parent) ? copy : null;
    }

    /// <summary>Destroys the object of every registered component of exactly <paramref name="type"/>; false when none is registered.</summary>
    public static bool DestroyAll(Type type)
    {
        if (!RefBook.HasInstance || !RefBook.TryGetAll(type, out var found)) return false;
        foreach (var item in found.ToArray())
        {
            if (item is not Component c || !c.Exists()) continue;
            c.SceneObject.SetActive(false);
            EngineObject.Destroy(c.SceneObject);
        }
        return true;
    }

    public static bool DestroyFirst<T>() where T : Component
    {
        var found = Registered<T>();
        if (found == null) return false;
        // Destroy is deferred: switched off now, it leaves the registry, so the next step does not find it again.
        found.SceneObject.SetActive(false);
        EngineObject.Destroy(found.SceneObject);
        return true;
    }

    public static List<IMatchable>? CurrentLink(DetectionSystem? detection) => detection?.MatchProcessorData.MatchedObjects;

    public static bool FingerLifted => Input.PointerUp;

    public static int MinLinkLength => LinkSettings.Input.MinLinkCount;

    /// <summary>Fills <paramref name="cells"/> with the cells of the current link; false when a member is not a board object.</summary>
    public static bool TryCollectLinkCells(DetectionSystem? detection, List<Vector2Int> cells)
    {
        cells.Clear();
        var link = CurrentLink(detection);
        if (link == null) return true;
        foreach (var m in link)
        {
            if (m is not BaseBoardObject obj || !obj.Exists()) return false;
            cells.Add(obj.GetIndex());
        }
        return true;
    }
}
