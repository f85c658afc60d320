using Brivane.UI.Cards;

namespace Brivane.UI.Community;

// The lead has these written in /tmp/cards and lands them when the library's ExperimentBlocks, WidgetTags, ContentManagement and ColumnInformation do.
public sealed class LoadSection(CardMore card) : MoreSection(card)
{
    protected override Node Build() => new Node("Section Load").Hidden();
}

public sealed class CardSocial : CardBase
{
    protected override Node Build() => Frame();
}

public sealed class CardPublish : CardBase
{
    public static string GetCategoryName(string? name) => Localized[name switch { "Model" => "模型", "Experiment" => "实验", "Discussion" => "讨论", _ => "内容" }];
    protected override Node Build() => Frame();
}
