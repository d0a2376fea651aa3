namespace Zimbrel.Promotion;

/// <summary>The version of the sheet's picture set; a new one makes every picture download again.</summary>
public sealed class ZUCPData_DataVersion
{
    public int table_version;
}
