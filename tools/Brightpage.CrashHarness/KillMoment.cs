namespace Brightpage.CrashHarness;

/// <summary>The phase of a launch that a kill is aimed at.</summary>
public enum KillMoment
{
    /// <summary>Within the first seconds: opening the store, loading content, the first scene.</summary>
    StartUp,

    /// <summary>At any time of the run, mostly while a page is open and being painted.</summary>
    AnyTime,

    /// <summary>Right after the app says it is storing a finished page: inside the encode or the database write.</summary>
    StoreWrite,
}
