namespace Brightpage.Services;

/// <summary>An operation a parental gate guards: no arguments, no result.</summary>
/// <remarks>Formerly named <c>OnButtonClickDelegate</c>.</remarks>
public delegate void GuardedOperation();
