namespace Zimbrel.App;

/// <summary>The content folder one runtime reads from and its version record (see <see cref="GlobalSetting.ContentFolder"/>).</summary>
public sealed class ContentPlace
{
    private string folder = GlobalSetting.DefaultContentFolder;

    public string Folder
    {
        get => folder;
        set
        {
            if (folder == value) return;
            folder = value;
            Config = null; // another folder, another record
        }
    }

    /// <summary>The folder's version record once read.</summary>
    public ConfigJson? Config { get; set; }
}
