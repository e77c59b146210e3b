using SkipRope.Engine.Core;

namespace SkipRope.Services;

/// <summary>Base of every on-screen view: one start entry point taking an optional parameter.</summary>
public abstract class UIBase : Component
{
    protected UIBaseParam? param;

    /// <summary>Stores the parameter; views override it to run their own start work. Works on hidden views.</summary>
    public virtual void Init(UIBaseParam? param = null)
    {
        this.param = param;
    }
}
