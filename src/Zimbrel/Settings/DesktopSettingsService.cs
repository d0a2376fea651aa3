using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Storage;

namespace Zimbrel.Settings;

/// <summary>The runtime's desktop settings: read once from the preference store, saved on every change.</summary>
public sealed class DesktopSettingsService
{
    private readonly IPreferenceStore store;

    private DesktopSettingsService(IPreferenceStore store)
    {
        this.store = store;
        Current = DesktopSettingsStore.Load(store);
    }

    public DesktopSettings Current { get; private set; }

    /// <summary>Raised after a change is saved.</summary>
    public event Action<DesktopSettings>? Changed;

    /// <summary>The runtime's settings, read from its preference store on first use.</summary>
    public static DesktopSettingsService Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var service = runtime.Services.TryGet<DesktopSettingsService>();
        if (service != null) return service;
        service = new DesktopSettingsService(runtime.Services.Get<IPreferenceStore>());
        runtime.Services.Set(service);
        return service;
    }

    /// <summary>The settings of a runtime that has them, else the defaults (a headless test that never made them).</summary>
    public static DesktopSettings CurrentOf(GameRuntime? runtime) =>
        runtime?.Services.TryGet<DesktopSettingsService>()?.Current ?? Defaults;

    public void Change(Func<DesktopSettings, DesktopSettings> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var next = change(Current);
        if (next == Current) return;
        Current = next;
        DesktopSettingsStore.Save(store, next);
        Changed?.Invoke(next);
    }

    private static readonly DesktopSettings Defaults = new();
}
