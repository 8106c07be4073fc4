/*
 * Verifies that the key behaves by value in a dictionary: equal content matches, a change in one
 * field does not, and lookups create no garbage. The tests compare against one shared reference
 * key, so a variation has to differ from it in a single field to prove anything.
 */
using System;
using System.Collections.Generic;
using CorvelPlaza.Desktop.Text;
using Xunit;

namespace Corvel.Tests.Desktop.Text;

public sealed class TextTextureKeyTests
{
    private static readonly TextTextureKey Reference = new("Coins: 120", 20, 0xFFFFFFFF, 0, TextAlignment.Left, false);

    public static TheoryData<string> Variations => new() { "text", "size", "colour", "width", "alignment", "bold" };

    [Fact]
    public void Equal_text_in_a_different_string_instance_is_the_same_key()
    {
        // Identical literals share one interned string, so a copy is built to show that the text
        // is compared by content.
        string copy = new("Coins: 120".AsSpan());
        var key = new TextTextureKey(copy, 20, 0xFFFFFFFF, 0, TextAlignment.Left, false);

        Assert.NotSame(Reference.Text, key.Text);
        Assert.True(Reference.Equals(key));
        Assert.Equal(Reference.GetHashCode(), key.GetHashCode());
    }

    [Theory]
    [MemberData(nameof(Variations))]
    public void Each_field_takes_part_in_equality(string field)
    {
        // The colour case changes only the lowest byte, from FF to FE; "bold" takes the default
        // arm.
        var other = field switch
        {
            "text" => new TextTextureKey("Coins: 121", 20, 0xFFFFFFFF, 0, TextAlignment.Left, false),
            "size" => new TextTextureKey("Coins: 120", 21, 0xFFFFFFFF, 0, TextAlignment.Left, false),
            "colour" => new TextTextureKey("Coins: 120", 20, 0xFFFFFFFE, 0, TextAlignment.Left, false),
            "width" => new TextTextureKey("Coins: 120", 20, 0xFFFFFFFF, 200, TextAlignment.Left, false),
            "alignment" => new TextTextureKey("Coins: 120", 20, 0xFFFFFFFF, 0, TextAlignment.Centre, false),
            _ => new TextTextureKey("Coins: 120", 20, 0xFFFFFFFF, 0, TextAlignment.Left, true),
        };

        Assert.False(Reference.Equals(other));
    }

    [Fact]
    public void Looking_a_key_up_in_a_dictionary_does_not_allocate()
    {
        var map = new Dictionary<TextTextureKey, int> { [Reference] = 1 };
        var probe = new TextTextureKey(new string("Coins: 120".AsSpan()), 20, 0xFFFFFFFF, 0, TextAlignment.Left, false);
        // A first lookup outside the measurement keeps one-time start-up allocations out of the
        // count.
        map.TryGetValue(probe, out _);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int found = 0;
        for (int i = 0; i < 1000; i++)
        {
            // Each hit adds 1, so a total of 1000 shows that no lookup missed. The probe holds its
            // own string instance, so matching has to compare the characters.
            found += map.TryGetValue(probe, out int value) ? value : 0;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1000, found);
        Assert.Equal(0, allocated);
    }
}
