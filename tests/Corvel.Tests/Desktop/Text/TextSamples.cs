/*
 * Supplies fixed sample sentences and pairs each with its language code in a theory table, so one
 * test method can run once per language. A new constant reaches those tests only when it is also
 * added to the table.
 */
using Xunit;

namespace Corvel.Tests.Desktop.Text;

/// <summary>One sentence per game language, each using the letters that need more than basic Latin.</summary>
public static class TextSamples
{
    public const string English = "Open the shop and serve every customer";
    public const string German = "Größere Regale für zufriedene Kunden";
    public const string French = "Élargissez la boutique, très bientôt à côté";
    public const string Hindi = "दुकान खोलें और ग्राहकों की सेवा करें";
    public const string Japanese = "お店を開いてお客さんに商品を売ろう。";
    public const string Korean = "가게를 열고 손님을 맞이하세요";
    public const string Portuguese = "Ampliação da loja e atenção ao preço";

    public static TheoryData<string, string> All => new()
    {
        { "en", English },
        { "de", German },
        { "fr", French },
        { "hi", Hindi },
        { "ja", Japanese },
        { "ko", Korean },
        { "pt", Portuguese },
    };
}
