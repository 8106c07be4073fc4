/*
 * Gives player tests a goods source backed by a stack, which a test fills directly and
 * PlayerGetProduct empties by one good per call.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Corvel.Engine;
using CorvelPlaza.Goods;

namespace Corvel.Tests.Player;

/// <summary>A source that hands over the goods put into it, last first, and counts the hand-overs.</summary>
internal sealed class TestSource : Component, IPlayerReader
{
    public readonly Stack<Product> Goods = new();

    public int Given { get; private set; }

    public Type ReaderType { get; set; } = typeof(Product);

    public int ProductNum => Goods.Count;

    public bool IsWorking => Goods.Count > 0;

    public Transform GetBotPos() => transform;

    /// <summary>
    /// On an empty stack the result is null and false and Given stays as it was, so Given counts
    /// successful hand-overs, not calls.
    /// </summary>
    public bool PlayerGetProduct([NotNullWhen(true)] out Product? product)
    {
        if (Goods.Count == 0)
        {
            product = null;
            return false;
        }
        product = Goods.Pop();
        Given++;
        return true;
    }
}
