namespace KorvaneCore;

/// <summary>Starts one request to the probe address without waiting for it.</summary>
public interface IConnectivityProbe
{
    ProbeRequest Start(string url);
}
