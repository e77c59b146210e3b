/*
 * Lets Application.OpenURL pass an address to a replaceable opener that reports success.
 */
namespace SkipRope.Engine.Platform;

public interface IWebBrowser
{
    bool Open(string url);
}
