namespace Pelmorix.Game.Story;

/// <summary>
/// The story's characters, one row per <see cref="Character_Select"/> value (in its order, without <c>None</c>): the
/// name the dialogue's name box shows, the skin of the character's figure (the value's name), the voice of their
/// lines and one line about who they are. <see cref="Character_Select.Empty"/> is the blank portrait slot. Everything
/// else that names a character (the passers-by of <see cref="NPCNames"/>, the figures' skins) goes through it.
/// </summary>
public static class StoryCast
{
    /// <summary>Every character in <see cref="Character_Select"/> order, from <see cref="Character_Select.Darvik"/> on.</summary>
    public static IReadOnlyList<CastMember> All { get; } =
    [
        new(Character_Select.Darvik, "دارویک", new CastVoice(1.30f), "تازه به محله اومده و دنبال یه تیم می‌گرده؛ توپ که زیر پاش باشه، دیگه هیچی یادش نمی‌مونه."),
        new(Character_Select.Tolvarin, "تولوارین", new CastVoice(1.25f), "رفیق شوخ و همیشه‌پایهٔ دارویک؛ کلاهش برعکسه و تو سرش همیشه یه نقشهٔ تازه‌ست."),
        new(Character_Select.Kestel, "کستل", new CastVoice(1.35f), "زرنگ‌ترین بچهٔ محله؛ حساب‌وکتاب تیم با اونه و تو هیچ بحثی کم نمیاره."),
        new(Character_Select.Mr_Orlanik, "آقا اورلانیک", new CastVoice(0.85f), "مربی سخت‌گیر ولی مهربون محله؛ صدای سوتش که بلند شه، همه می‌دونن وقت تمرینه."),
        new(Character_Select.Mr_Pelvo, "عمو پلوو", new CastVoice(0.90f), "میوه‌فروش محله؛ عینکش رو می‌زنه به پیشونیش و همیشه یه خوراکی اضافه برای بچه‌ها کنار گذاشته."),
        new(Character_Select.Mr_Drumet, "آقای درومت", new CastVoice(0.95f), "مدیر خوش‌تیپ باشگاه شهر؛ کم حرف می‌زنه، ولی هیچ استعدادی از چشمش دور نمی‌مونه."),
        new(Character_Select.Mr_Vantrel, "آقا وانترل", new CastVoice(0.80f), "همسایهٔ گنده و خوش‌قلب؛ از درست‌کردن تور دروازه تا خط‌کشی زمین، هر کاری از دستش برمیاد."),
        new(Character_Select.Ms_Quillane, "خانم کویلان", new CastVoice(1.10f), "معلم مدرسهٔ محله؛ سر کلاس جدیه، ولی یواشکی طرفدار پروپاقرص تیم بچه‌هاست."),
        new(Character_Select.Ms_Brenvik, "خاله برنویک", new CastVoice(1.05f), "مادربزرگ همهٔ محله؛ بازی‌ها رو از پشت پنجره دنبال می‌کنه و برای برنده‌ها کلوچه می‌پزه."),
        new(Character_Select.Osrin, "اوسرین", new CastVoice(1.20f), "دروازه‌بان پرسروصدای محلهٔ بغلی؛ ادعاش زیاده، ولی ته دلش دنبال یه تیم درست‌وحسابیه."),
        new(Character_Select.Ms_Tesmira, "دختر خانم", new CastVoice(1.15f), "خوش‌برخورد و کنجکاو؛ هر خبری تو محله باشه، اول از همه به گوش اون می‌رسه."),
        new(Character_Select.Empty, " ", new CastVoice(1.00f), ""),
        new(Character_Select.Mr_Halbrek, " عمو هالبرک", new CastVoice(0.75f), "پیرمرد قصه‌گوی محله؛ می‌گه یه روزی بهترین گلزن شهر بوده و هنوزم ضربهٔ آزادش حرف نداره."),
        new(Character_Select.Faldor, " فالدور", new CastVoice(0.85f), "مکانیک خوش‌خندهٔ محله که وانت قدیمی‌ش رو جلوی میوه‌فروشی پارک می‌کنه؛ دستاش همیشه روغنیه، ولی دلش از همه صاف‌تره."),
    ];

    /// <summary>Each character's display name by skin name.</summary>
    public static IReadOnlyDictionary<string, string> DisplayNamesBySkin { get; } = BySkin();

    /// <summary>The row of <paramref name="who"/>; <see cref="Character_Select.None"/> names nobody.</summary>
    public static CastMember Of(Character_Select who)
    {
        var index = (int)who - 1;
        ArgumentOutOfRangeException.ThrowIfNegative(index, nameof(who));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, All.Count, nameof(who));
        return All[index];
    }

    /// <summary>The row of the passer-by <paramref name="who"/>.</summary>
    public static CastMember Of(NPCNames who) => Of(Character(who));

    /// <summary>The story character a passer-by is.</summary>
    public static Character_Select Character(NPCNames who) => who switch
    {
        NPCNames.Darvik => Character_Select.Darvik,
        NPCNames.Tolvarin => Character_Select.Tolvarin,
        NPCNames.Kestel => Character_Select.Kestel,
        NPCNames.Mr_Orlanik => Character_Select.Mr_Orlanik,
        NPCNames.Mr_Pelvo => Character_Select.Mr_Pelvo,
        NPCNames.Mr_Drumet => Character_Select.Mr_Drumet,
        NPCNames.Mr_Vantrel => Character_Select.Mr_Vantrel,
        NPCNames.Ms_Quillane => Character_Select.Ms_Quillane,
        NPCNames.Ms_Brenvik => Character_Select.Ms_Brenvik,
        NPCNames.Osrin => Character_Select.Osrin,
        NPCNames.Mr_Halbrek => Character_Select.Mr_Halbrek,
        NPCNames.Ms_Tesmira => Character_Select.Ms_Tesmira,
        _ => Character_Select.None,
    };

    private static Dictionary<string, string> BySkin()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in All)
        {
            names.Add(member.Skin, member.DisplayName);
        }

        return names;
    }
}
