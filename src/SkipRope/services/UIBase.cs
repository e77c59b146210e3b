using SkipRope.Engine.Core;

namespace SkipRope.services;

/// <summary>Base of every on-screen view: one start entry point taking an optional parameter.</summary>
public abstract class UIBase : Component
{
    /// <summary>The parameter of the last <see cref="Init"/>; null until then.</summary>
    protected UIBaseParam param;

    /// <summary>Stores the parameter; views override it to do their start work after storing it. Works on hidden views.</summary>
    public virtual void Init(UIBaseParam param)
    {
        this.param = param;
    }
}
