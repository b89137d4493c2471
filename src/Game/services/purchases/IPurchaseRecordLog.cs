namespace SkiJump.Services.Purchases;

/// <summary>Where purchase records go: the cloud document store once it is connected, a local log until then.</summary>
public interface IPurchaseRecordLog
{
    /// <summary>Writes one record; does not wait for the write to be confirmed.</summary>
    void SendPurchaseRecord(PurchaseRecord aRecord);
}
