using SkipRope.Engine.Core;

namespace SkipRope.Menus;

/// <summary>Controller of the logo scene: runs the logo view and reports when it is done.</summary>
public sealed class Logo : Component
{
    public Action? onCompleted;
    public UILogo uiLogo = null!;

    public void Init()
    {
        uiLogo.Init();
        uiLogo.onFaded = () => onCompleted?.Invoke();
    }
}
