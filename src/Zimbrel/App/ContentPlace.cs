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
    public ConfigJson? Config { get; private set; }

    /// <summary>Reads the folder's version record (again) with <paramref name="read"/>.</summary>
    public ConfigJson ReadConfig(Func<string, ConfigJson> read) => Config = read(folder);

    /// <summary>The record read before, or read now with <paramref name="read"/>.</summary>
    public ConfigJson ConfigOrRead(Func<string, ConfigJson> read) => Config ?? ReadConfig(read);
}
