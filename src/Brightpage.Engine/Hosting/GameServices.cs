using Brightpage.Engine.Audio;
using Brightpage.Engine.Platform;

namespace Brightpage.Engine.Hosting;

/// <summary>The platform services the host set up for this run, handed to the app once at start.</summary>
public sealed record GameServices(AppFolders Folders, PreferenceStore Preferences, IAudioDevice Audio, IAddressOpener Addresses);
