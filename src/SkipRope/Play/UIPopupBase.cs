#nullable enable
using SkipRope.Services;

namespace SkipRope.Play;

/// <summary>Base of every popup: a view that shows and hides its whole object.</summary>
public abstract class UIPopupBase : UIBase
{
    public virtual void Show() => gameObject.SetActive(true);

    public virtual void Hide() => gameObject.SetActive(false);
}
