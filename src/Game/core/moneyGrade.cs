namespace CorvelPlaza.Core;

// The rest of the game knows this type by its lower-case name.
#pragma warning disable IDE1006

/// <summary>Suffixes of the short money notation: grade n stands for 1000^n.</summary>
public enum moneyGrade
{
    DEFAULT = 0,
    k = 1,
    m = 2,
    b = 3,
    t = 4,
    q = 5,
    A = 6,
    B = 7,
    C = 8,
    D = 9,
    E = 10,
    F = 11,
    G = 12,
    H = 13,
    I = 14,
    J = 15,
    K = 16,
    L = 17,
    M = 18,
    N = 19,
    O = 20,
    P = 21,
    Q = 22,
    R = 23,
    S = 24,
    T = 25,
    U = 26,
    V = 27,
    W = 28,
    X = 29,
    Y = 30,
    Z = 31,
}
