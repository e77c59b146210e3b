namespace SkipRope.Services;

/// <summary>Base of every view's start parameter.</summary>
public class UIBaseParam
{
}
