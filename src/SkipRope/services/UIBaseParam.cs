namespace SkipRope.services;

/// <summary>Base of every view's start parameter.</summary>
public class UIBaseParam
{
}
