using Handcast.Game.Startup;
using Handcast.Platform.Objects;
using Handcast.Platform.Services;

namespace Handcast.Game.Services;

/// <summary>
/// Applies the stored rendering quality level, picks a render resolution from it, the screen width
/// and the memory, lowers it on very low-end devices, and sets the target frame rate. It runs once at
/// each launch, before its first frame, so the stored level is the one in force.
/// </summary>
public sealed class AutoQualityDetect : Behaviour
{
    public static AutoQualityDetect? Instance;

    /// <summary>Screen widths up to this, in pixels, count as small.</summary>
    public int veryLowDeviceWidthMinLimit = 1920;

    /// <summary>System memory up to this, in megabytes, counts as small.</summary>
    public int veryLowDeviceRAMMinLimit = 4500;

    protected override void OnCreate() => KeepAliveSingleton.Claim(ref Instance, this);

    protected override void OnStart() => QualityChange();

    public void QualityChange()
    {
        var device = Engine.Services.Get<IDeviceFacts>();
        if (device == null) return;
        var values = AppValueController.Instance.Exists() ? AppValueController.Instance : null;
        string key = values?.QualityIndexText ?? "QualityIndex";
        device.QualityLevelIndex = Engine.Prefs.GetInt(key);
        int q = device.QualityLevelIndex;

        float a = Aspect(values, device);
        if (q == 0 || device.ScreenWidth <= 1920 || device.SystemMemoryMegabytes <= 3000)
            device.SetResolution(1280, Height(a, 1280), true);
        else
            device.SetResolution(1920, Height(a, 1920), true);

        if (device.ScreenWidth <= veryLowDeviceWidthMinLimit && device.SystemMemoryMegabytes <= veryLowDeviceRAMMinLimit)
        {
            if (device.ScreenWidth < 1000) device.SetResolution(960, Height(a, 960), true);
            else if (device.ScreenWidth <= 1920) device.SetResolution(1280, Height(a, 1280), true);
        }

        Engine.Time.TargetFrameRate = device.Platform == RuntimePlatformKind.WindowsEditor ? 300 : 60;
    }

    /// <summary>Height over width of the screen recorded at the first launch.</summary>
    private static float Aspect(AppValueController? values, IDeviceFacts device)
    {
        float a = values != null ? (float)values.ScreenHeight / values.ScreenWidth : float.NaN;
        // A recorded size of 0 (a damaged store) would ask for an endless height: use the screen's own shape.
        if (float.IsFinite(a) && a > 0f) return a;
        return device.ScreenWidth > 0 ? (float)device.ScreenHeight / device.ScreenWidth : 16f / 9f;
    }

    private static int Height(float aspect, int width) => (int)Math.Min(int.MaxValue, Math.Truncate((double)aspect * width));
}
