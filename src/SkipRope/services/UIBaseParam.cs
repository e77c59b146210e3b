namespace SkipRope.services;

/// <summary>Base of the parameters handed to a view's <see cref="UIBase.Init"/>.</summary>
public class UIBaseParam
{
}
