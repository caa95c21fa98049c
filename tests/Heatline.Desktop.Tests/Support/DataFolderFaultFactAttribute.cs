namespace Heatline.Desktop.Tests.Support;

/// <summary>One case of a data folder put out of reach; it is skipped, saying why, only where the fault cannot be arranged.</summary>
internal sealed class DataFolderFaultFactAttribute : FactAttribute
{
    public DataFolderFaultFactAttribute(string kind)
    {
        if (DataFolderFault.UnavailableReason(kind) is { } reason)
        {
            Skip = reason;
        }
    }
}
