using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Towers;

/// <summary>One emblem of each kind, built in advance; shows the one asked for and hides the others.</summary>
public sealed class TowerSymbolView : Component
{
    private readonly GameObject?[] _emblems = new GameObject?[Enum.GetValues<TowerSymbol>().Length];

    public TowerSymbol? Shown { get; private set; }

    public void SetEmblem(TowerSymbol symbol, GameObject emblem) => _emblems[(int)symbol] = emblem;

    public void Show(TowerSymbol symbol)
    {
        for (int i = 0; i < _emblems.Length; i++) _emblems[i]?.SetActive(i == (int)symbol);
        Shown = symbol;
    }
}
