using System.Collections;
using System.Text.Json;
using Morvela.Analytics.Data;
using Zimbrel.Analytics;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Json;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;

namespace Morvela.Analytics;

/// <summary>
/// The maker's analytics client: each report is one JSON POST to <see cref="baseURL"/> whose answer is
/// ignored. Nothing is retried, queued or remembered; a report before <see cref="Initialize"/> is dropped.
/// </summary>
public sealed class CAppEvent : Component
{
    public const string NotReachableMessage = "The network is not reachable.";

    private static readonly TimeSpan timeLimit = TimeSpan.FromSeconds(10);
    private static readonly JsonSerializerOptions options = JsonText.CreateOptions(AnalyticsJsonContext.Default);

    // The client's statics are its public face; what they hold is the calling thread's runtime's (CAppEventState).

    /// <summary>The endpoint, the analytics host followed by "/index.php"; empty sends nothing.</summary>
    public static string baseURL { get => CAppEventState.Current.BaseUrl; set => CAppEventState.Current.BaseUrl = value; }

    public static CAppEvent? Instance { get => CAppEventState.Current.Client; private set => CAppEventState.Current.Client = value; }

    public static string token { get => CAppEventState.Current.Token; set => CAppEventState.Current.Token = value; }

    public static string uid { get => CAppEventState.Current.Uid; set => CAppEventState.Current.Uid = value; }

    /// <summary>Whether the device has a network; tests replace it.</summary>
    public static Func<bool> IsNetworkReachable { get => CAppEventState.Current.IsNetworkReachable; set => CAppEventState.Current.IsNetworkReachable = value; }

    /// <summary>Creates the client on first use, keeps the key and the user id, and reports the engagement.</summary>
    public static void Initialize(string token, string uid)
    {
        if (Instance is not { IsDestroyed: false })
        {
            var runtime = Zimbrel.Engine.Hosting.GameRuntime.Current ?? throw new InvalidOperationException("CAppEvent starts only inside a running game.");
            Instance = runtime.Scenes.Persistent.CreateNode("[CAppEvent]").AddComponent<CAppEvent>();
            baseURL = AnalyticsSettings.Endpoint;
        }
        CAppEvent.token = token ?? "";
        CAppEvent.uid = uid ?? "";
        Send(Fill(new InitializeReq()));
    }

    /// <summary>
    /// Needs both a live client and a non-empty token; the report methods return silently when
    /// either is missing.
    /// </summary>
    public static bool CheckUsable() => Instance is { IsDestroyed: false } && !string.IsNullOrEmpty(token);

    public static void ReportProgress(int step)
    {
        if (!CheckUsable()) return;
        Send(Fill(new ProgressReq { event_params = new ProgressData { step = step } }));
    }

    public static void ReportAdImpression(AdType type)
    {
        if (!CheckUsable()) return;
        Send(Fill(new AdImpressionReq { event_params = new AdImpressionData { type = type.ToString() } }));
    }

    public static void ReportInAppPurchase(string order_id, string product_id, string currency_code, string currency_price, string receipt)
    {
        if (!CheckUsable()) return;
        var data = new InappPurchaseData
        {
            order_id = order_id,
            product_id = product_id,
            currency_code = currency_code,
            currency_price = currency_price,
            receipt = receipt,
        };
        Send(Fill(new InappPurchaseReq { event_params = data }));
    }

    public static void LogAction(string actionName, string actionParam)
    {
        if (!CheckUsable()) return;
        // The caller's action name becomes event_name here, whereas the other requests set theirs
        // in their constructors.
        Send(Fill(new ActionReq { event_name = actionName, event_params = actionParam }));
    }

    /// <summary>The request routine: one POST of <paramref name="paramsJson"/>, then the callback with the outcome.</summary>
    public IEnumerator Post(string url, string paramsJson, Action<bool, string>? callback)
    {
        ArgumentNullException.ThrowIfNull(paramsJson);
        if (!IsNetworkReachable())
        {
            callback?.Invoke(false, NotReachableMessage);
            yield break;
        }
        var http = Runtime?.Services.TryGet<HttpService>();
        // A missing HTTP service or a url that IsServerAddress rejects ends with the text "0" in
        // the place where a failed request gives its status code.
        if (http == null || !Zimbrel.Net.RestApi.IsServerAddress(url))
        {
            callback?.Invoke(false, "0");
            yield break;
        }
        HttpOperation operation = http.PostJson(url, paramsJson, timeLimit);
        // Result is read only once the operation is done, which is what the null-forgiving mark
        // below relies on.
        yield return Wait.Until(() => operation.IsDone);
        HttpResult result = operation.Result!;
        // Success hands over the body; failure hands over the status code as plain digits, such as
        // "404".
        if (result.IsSuccess) callback?.Invoke(true, result.Text);
        else callback?.Invoke(false, result.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Changes and returns the same request; the generic type keeps the concrete request type for
    /// Send.
    /// </summary>
    private static T Fill<T>(T request) where T : BaseRequest
    {
        request.token = token;
        // Stays empty when the client, its runtime or the DeviceInfo service is absent.
        request.device_id = Instance?.Runtime?.Services.TryGet<DeviceInfo>()?.DeviceId ?? "";
        request.custom_user_id = uid;
        return request;
    }

    private static void Send<T>(T request) where T : BaseRequest
    {
        var client = Instance;
        if (client is not { IsDestroyed: false }) return;
        // The body is fixed here, before the routine starts, so a later change of key does not
        // alter it. T selects the type metadata, and the options are built on
        // AnalyticsJsonContext, which lists the request types.
        string json = JsonSerializer.Serialize(request, JsonText.TypeInfo<T>(options));
        client.StartRoutine(client.Post(baseURL, json, null));
    }
}
