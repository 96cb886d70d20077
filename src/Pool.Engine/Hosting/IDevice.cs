using System.Numerics;

namespace Pool.Engine.Hosting;

public enum PlatformKind
{
    Android,
    IPhone,
    Other,
}

/// <summary>Small facts about and services of the device the game runs on.</summary>
public interface IDevice
{
    /// <summary>The package identifier of a run whose settings name none, on every platform.</summary>
    const string DefaultPackageId = "com.example.eightball";

    PlatformKind Kind { get; }

    /// <summary>The application's package identifier (a setting).</summary>
    string PackageId { get; }

    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Opens an address in the browser; an empty address does nothing.</summary>
    void OpenUrl(string url);

    /// <summary>Keep the screen awake (true) or let the system's own timeout apply.</summary>
    void SetScreenSleep(bool neverSleep);
}
