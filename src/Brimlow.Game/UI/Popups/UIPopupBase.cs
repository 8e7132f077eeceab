using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// Base of every popup. While its object is enabled it is in the registry and holds "OPEN_UI_POPUP", locked, so the
/// board takes no link input under it. The stack calls the popup hooks in a fixed order.
/// </summary>
public abstract class UIPopupBase : Behaviour
{
    public UIPopupBasePool? OwnerPool { get; private set; }

    MenuServices? _services;

    /// <summary>
    /// The menu side's services, handed by the popup manager as it makes the popup; a popup made another way (a pooled
    /// copy, a test's) takes its world's set on first use.
    /// </summary>
    public MenuServices MenuServices
    {
        get => _services ??= MenuServices.OfWorld;
        internal set => _services = value;
    }

    protected sealed override void OnEnable()
    {
        RefBook.Add(this);
        GeneralZudizerev.TryRefreshInteractionCheck(GeneralZudizerevTags.OpenUIPopupTag, SceneObject,
            canBeBypassed: true, waitTime: -1f, removeOnTimerFinish: false, locked: true);
        OnEnableInternal();
    }

    protected sealed override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        if (GeneralZudizerev.HasInstance && GeneralZudizerev.IsThisObjAlreadyInGroup(GeneralZudizerevTags.OpenUIPopupTag, SceneObject))
            GeneralZudizerev.DecreaseInteractionCheck(GeneralZudizerevTags.OpenUIPopupTag, SceneObject);
        OnDisableInternal();
    }

    public virtual void OnEnableInternal() { }
    public virtual void OnDisableInternal() { }
    /// <summary>On a copy built ahead (asleep, at a level's start): makes what its opening would make in that frame.</summary>
    public virtual void PrepareAhead() { }
    public virtual void OnPopupAdded() { }
    public virtual void OnPopupOpen() => SceneObject.SetActive(true);

    public virtual void OnPopupClosed()
    {
        if (SceneObject.Exists()) SceneObject.SetActive(false);
    }

    public virtual void OnPopupRemoved() => Destroy(SceneObject);

    public void SetPoolFromPrefab(UIPopupBase template) => OwnerPool = UIPopupBasePool.For(template);
}
