using Brightpage.Engine.Audio;
using Brightpage.Engine.Platform;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// The platform services the host set up for this run, handed to the app once at start. The preference store is
/// null only on the start-up fault screen, which runs when the store could not be opened.
/// </summary>
public sealed record GameServices(AppFolders Folders, PreferenceStore? Preferences, IAudioDevice Audio, IAddressOpener Addresses);
