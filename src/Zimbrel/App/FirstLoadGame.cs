/*
 * Tags its node in Awake and destroys it when another tagged root is found. Start then sets the
 * frame rates, starts push notifications, passes the device id to attribution and prepares crash
 * reporting. The push and crash services live in the runtime's service registry, where Service
 * finds or adds them.
 */
using Zimbrel.Analytics;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Scenes;
using Zimbrel.Sdk;

namespace Zimbrel.App;

/// <summary>
/// Starts the outside services once per run: the frame rate, push notifications, install attribution and
/// crash reporting. A second first-load object (a first scene loaded again) removes itself.
/// </summary>
public sealed class FirstLoadGame : Component
{
    public const string FirstLoadTag = "FirstLoadObject";

    protected override void Awake()
    {
        Node.Tag = FirstLoadTag;
        var scenes = Runtime!.Scenes;
        // As a root, this node counts itself, so 1 is normal and 2 means another exists. Its own
        // scene is skipped when it is the persistent one, or the same roots would count twice.
        int count = Tagged(scenes.Persistent) + (Node.Scene == scenes.Persistent ? 0 : Tagged(Node.Scene!));
        if (count > 1) Node.Destroy();
    }

    protected override void Start()
    {
        var runtime = Runtime!;
        runtime.Clock.TargetFrameRate = GlobalSetting.FPS;
        runtime.Drawing.DecorationFrameRate = GlobalSetting.IdleLoopFps;
        string deviceId = runtime.Services.TryGet<DeviceInfo>()?.DeviceId ?? "";

        Service(() => new PushNotificationSdk()).StartInit(GameDefine.oneSignalAppId, showInFocusAsNotification: true);
        InitSingular(deviceId);
        var crash = Service(() => new CrashReportingSdk(runtime.MainThread));
        // The user id is set only once the dependencies are reported available.
        crash.CheckAndFixDependencies(available =>
        {
            if (available) crash.SetUserId(deviceId);
        });
    }

    private static int Tagged(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.Roots)
            if (root.Tag == FirstLoadTag) count++;
        return count;
    }

    private static void InitSingular(string deviceId) => AppEventManager.Instance.Attribution.SetCustomUserId(deviceId);

    /// <summary>
    /// Calls create only when no T is registered, so a repeated request gets the same instance.
    /// </summary>
    private T Service<T>(Func<T> create) where T : class
    {
        var services = Runtime!.Services;
        var service = services.TryGet<T>();
        if (service == null)
        {
            service = create();
            services.Set(service);
        }
        return service;
    }
}
