/*
 * Reflects over the assembly that holds GameEngine and fails when the name of a type, or of a
 * member it declares, contains one of a fixed set of game words. Check splits a name with the
 * generated regex and looks the pieces up, collecting the offending places in a list that must end
 * up empty. The theory feeds Check names with known answers, so the splitting is tested apart from
 * the scan.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Tests;

public sealed partial class EngineVocabularyTests
{
    private static readonly HashSet<string> s_gameWords = new(StringComparer.OrdinalIgnoreCase)
    {
        "coin", "coins", "gem", "gems", "ticket", "tickets", "magnet", "shield", "ball", "balls",
    };

    [Fact]
    public void The_engine_names_no_type_or_member_after_the_game()
    {
        // DeclaredOnly leaves inherited members out, so a name is reported under the type that
        // declares it.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var found = new List<string>();
        foreach (var type in typeof(GameEngine).Assembly.GetTypes())
        {
            Check(type.FullName ?? type.Name, type.Name, found);
            foreach (var member in type.GetMembers(all))
            {
                Check(type.Name + "." + member.Name, member.Name, found);
            }
        }

        Assert.Empty(found);
    }

    [Theory]
    [InlineData("CreateCoin", true)]
    [InlineData("<Ball>k__BackingField", true)]
    [InlineData("Shield_Lowpass", true)]
    [InlineData("Management", false)]
    [InlineData("Baller", false)]
    public void Names_are_read_word_by_word(string name, bool gameWord)
    {
        var found = new List<string>();
        Check(name, name, found);
        Assert.Equal(gameWord, found.Count > 0);
    }

    /// <summary>
    /// Adds where at most once per name. "Shield_Lowpass" splits into Shield and Lowpass and stops
    /// at the first; "Baller" stays one word and matches nothing.
    /// </summary>
    private static void Check(string where, string name, List<string> found)
    {
        foreach (Match word in Words().Matches(name))
        {
            if (s_gameWords.Contains(word.Value))
            {
                found.Add(where);
                return;
            }
        }
    }

    // Words of a name: runs of capitals before a capitalised word, capitalised words, lower-case runs, digits.
    [GeneratedRegex("[A-Z]+(?![a-z])|[A-Z]?[a-z]+|[0-9]+")]
    private static partial Regex Words();
}
