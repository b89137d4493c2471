using Engine.Core;

/// <summary>The hill scene's judges as a manager: five judges drawn from the country catalogue.</summary>
public sealed class JudgementManagerComponent : Singleton<JudgementManagerComponent>
{
    private JudgementManager? _manager;

    public JudgementManager manager
    {
        get => _manager ??= new JudgementManager(CountryNames, RandomSource.Shared);
        set => _manager = value;
    }

    private static IReadOnlyList<string> CountryNames() =>
        ItemManager.Instance?.GetItems(ItemType.Country).Select(i => i.name).ToList() ?? new List<string>();
}
