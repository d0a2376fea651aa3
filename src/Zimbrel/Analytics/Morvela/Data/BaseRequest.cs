namespace Morvela.Analytics.Data;

/// <summary>The members every analytics body opens with.</summary>
public abstract class BaseRequest
{
    public string token = "";

    public string device_id = "";

    public string custom_user_id = "";

    public string event_name = "";
}
