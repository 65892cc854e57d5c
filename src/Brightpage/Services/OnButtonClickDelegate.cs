namespace Brightpage.Services;

/// <summary>An operation a parental gate guards: no arguments, no result.</summary>
public delegate void OnButtonClickDelegate();
