using System;

namespace CorvelPlaza.Goods;

/// <summary>A receiver that tells how many more goods of which kind it can take (porters plan by it).</summary>
public interface ISaverProduct : IPlayerSaver, IBotInteractive
{
    /// <summary>One (kind, free places) pair per accepted kind, first input first; duplicates merged.</summary>
    (Type kind, int vacancy)[] VacancyInfo { get; }
}
