namespace Engine.Services.Store;

/// <summary>Answers every checkout with the next scripted result (Buy once the script is empty).</summary>
public sealed class ScriptedCheckout : IStoreCheckout
{
    public readonly Queue<CheckoutResult> results = new();
    public readonly List<string> asked = new();

    public ScriptedCheckout(params CheckoutResult[] aResults)
    {
        foreach (var r in aResults) results.Enqueue(r);
    }

    public void Ask(Product aProduct, Action<CheckoutResult> aDone)
    {
        asked.Add(aProduct.definition.id);
        aDone(results.Count > 0 ? results.Dequeue() : CheckoutResult.Buy);
    }
}
