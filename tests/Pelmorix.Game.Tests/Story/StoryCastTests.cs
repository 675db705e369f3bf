/*
 * Checks that the table of story characters agrees with the enums and skins it is tied to by name,
 * and that its Persian texts keep their spelling rules. Adding a character means extending the
 * enum, the cast table and the people's skins together, or these tests fail.
 */
using Pelmorix.Game.Content;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Tests.Story;

public sealed class StoryCastTests
{
    [Fact]
    public void Every_character_has_one_row_found_by_its_value_and_wearing_the_skin_of_its_name()
    {
        var characters = Enum.GetValues<Character_Select>().Where(c => c != Character_Select.None).ToList();
        // Compares in order, so the rows must follow the enum's values.
        Assert.Equal(characters, StoryCast.All.Select(m => m.Who));
        Assert.All(characters, c => Assert.Equal(c.ToString(), StoryCast.Of(c).Skin));
        // Both sides are sorted, so this compares the names and their number but not the order of
        // the two tables.
        Assert.Equal(PeopleCast.All.Select(p => p.Name).Append(PeopleCast.EmptySkin).Order(), StoryCast.All.Select(m => m.Skin).Order());
        Assert.Throws<ArgumentOutOfRangeException>(() => StoryCast.Of(Character_Select.None));
    }

    [Fact]
    public void Every_passer_by_is_the_character_of_the_same_name()
    {
        foreach (var npc in Enum.GetValues<NPCNames>())
        {
            Assert.Equal(npc.ToString(), StoryCast.Character(npc).ToString());
        }
    }

    [Theory]
    [InlineData(Character_Select.Ms_Tesmira, "دختر خانم")]
    [InlineData(Character_Select.Empty, " ")]
    public void The_names_without_a_personal_name_are_the_fixed_ones(Character_Select who, string name) =>
        Assert.Equal(name, StoryCast.Of(who).DisplayName);

    [Fact]
    public void Names_and_lines_are_persian_with_one_leading_space_only_where_the_name_box_expects_it()
    {
        // Empty is left out because its name is a single space and its personality is blank.
        foreach (var member in StoryCast.All.Where(m => m.Who != Character_Select.Empty))
        {
            var spaced = member.Who is Character_Select.Mr_Halbrek or Character_Select.Faldor;
            Assert.Equal(spaced, member.DisplayName.StartsWith(' '));
            // Trim and TrimStart give different results only when there is trailing space, so this
            // forbids it while allowing a leading one.
            Assert.Equal(member.DisplayName.Trim(), member.DisplayName.TrimStart());
            Assert.NotEmpty(member.Personality);
            // Persian letters, not their Arabic look-alikes.
            Assert.DoesNotContain(member.DisplayName + member.Personality, c => c is 'ي' or 'ك');
        }

        Assert.Empty(StoryCast.Of(Character_Select.Empty).Personality);
    }
}
