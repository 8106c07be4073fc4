/*
 * Plays the emoji clips on a face built straight into a bare UI scene, with no market running. The
 * constructor indexes the bones by name and records where they rest before any clip has moved
 * them; xUnit makes a new instance for each case, so no pose carries over. Tests then step the
 * clip by hand with Advance and compare bones with that record.
 */
using System.Collections.Generic;
using System.Numerics;
using System;
using Corvel.Engine.UI;
using Corvel.Engine;
using Corvel.Tests.Engine.UI;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Bots;

public sealed class EmojiAnimationsTests
{
    private readonly SkeletonAnimation face;
    private readonly Dictionary<string, RectTransform> parts = new();
    private readonly Dictionary<string, Vector2> rest = new();

    public EmojiAnimationsTests()
    {
        var scene = new UiScene(1080, 1920);
        RectTransform root = UiFactory.Create("EmojiAnim", scene.Root, new Vector2(84f, 84f));
        face = EmojiAnimations.Build(root);
        for (int i = 0; i < face.BoneCount; i++)
        {
            RectTransform bone = face.GetBone(i);
            parts[bone.gameObject.Name] = bone;
            rest[bone.gameObject.Name] = bone.anchoredPosition;
        }
    }

    [Theory]
    [InlineData("emoji_cool", "Glasses,Smile", "Glasses")]
    [InlineData("emoji_happy", "ClosedEyes,Grin", "ClosedEyes")]
    [InlineData("emoji_love", "HeartLeft,HeartRight,Smile", "HeartLeft")]
    public void Each_face_pops_in_shows_only_its_own_parts_and_moves_its_feature(string clip, string shown, string feature)
    {
        face.Play(clip, false);
        // Play alone must already set the first pose: without it the face would flash at full size
        // before the first Advance.
        Assert.Equal(0f, parts["Face"].localScale.X);

        float peak = 0f;
        float featureMoved = 0f;
        // 70 frames are about 1.17 seconds, just past the longest time accepted below, so a clip
        // that never completes fails instead of hanging.
        for (int frame = 0; frame < 70 && !face.IsComplete; frame++)
        {
            face.Advance(1f / 60f);
            peak = MathF.Max(peak, parts["Face"].localScale.X);
            RectTransform f = parts[feature];
            Vector2 scale = new(f.localScale.X, f.localScale.Y);
            // Adds the shift from rest to the change in scale, so a feature that only pulses
            // counts as moving as well as one that slides.
            float moved = Vector2.Distance(f.anchoredPosition, rest[feature]) + Vector2.Distance(scale, Vector2.One);
            featureMoved = MathF.Max(featureMoved, moved);
        }

        Assert.True(face.IsComplete, clip + " still playing after 70 frames");
        Assert.InRange(face.Time, 0.9f, 1.1f);
        // The pop overshoots to about 1.2 before it settles back at 1.
        Assert.InRange(peak, 1.15f, 1.25f);
        Assert.Equal(1f, parts["Face"].localScale.X, 3);
        Assert.True(featureMoved > 0.3f, feature + " hardly moved: " + featureMoved);
        Assert.Equal(rest[feature], parts[feature].anchoredPosition);
        var visible = new HashSet<string>();
        foreach (KeyValuePair<string, RectTransform> part in parts)
        {
            // Parts are hidden by alpha, not by switching them off, so the colour is what tells
            // which ones show. Face is left out as the base shared by the clips.
            if (part.Key != "Face" && part.Value.gameObject.GetComponent<Image>()!.color.a > 0f)
            {
                visible.Add(part.Key);
            }
        }
        Assert.Equal(new HashSet<string>(shown.Split(',')), visible);
    }

    [Fact]
    public void The_sunglasses_come_down_from_above_the_face()
    {
        face.Play("emoji_cool", false);
        face.Advance(0.4f);

        Assert.True(parts["Glasses"].anchoredPosition.Y > rest["Glasses"].Y + 15f, "glasses at " + parts["Glasses"].anchoredPosition);
    }

    [Fact]
    public void Every_part_sprite_is_a_bubble_sprite()
    {
        foreach (EmojiPart part in EmojiAnimations.Parts)
        {
            Assert.Contains(part.Sprite, BubbleIcons.All);
            Assert.True(BubbleIcons.IsPart(part.Sprite), part.Sprite);
        }
        Assert.Equal(new[] { "emoji_cool", "emoji_happy", "emoji_love" }, BubbleIcons.Emojis);
    }
}
