using Brightpage.Engine.Automation;
using Brightpage.Engine.Core;

namespace Brightpage.Engine.Hosting;

/// <summary>What an app hands to <see cref="DesktopApp"/>: its window title, icon and scenes.</summary>
public interface IGame
{
    string Title { get; }

    /// <summary>A PNG for the window icon, or null.</summary>
    string? IconPath { get; }

    /// <summary>The web page that stands in for the app store's page of an app: the app id is appended.</summary>
    string StoreWebPage { get; }

    /// <summary>
    /// Called once after the command line is read, before the preference store, the window and the sound open:
    /// the app takes the options that concern it and checks that it can run. A fault stops the start-up: the
    /// host shows it and exits with code 1, and <see cref="Register"/> is never called. Null to go on.
    /// </summary>
    StartupFault? Prepare(LaunchOptions options) => null;

    /// <summary>
    /// Registers the app's scenes and services; called once, with the window open, before the first scene is
    /// built. Content that only now can be tried and cannot be used is reported by throwing
    /// <see cref="StartupFaultException"/>, before anything is stored.
    /// </summary>
    void Register(World world, GameServices services);
}
