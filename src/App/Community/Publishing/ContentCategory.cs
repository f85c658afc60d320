namespace Brivane.UI.Community;

/// <summary>A kind of published work. Its subject and description are source texts.</summary>
public sealed record ContentCategory(string Identifier, string Subject, string Description, Func<bool> IsAvailable)
{
    public static readonly ContentCategory[] All =
    [
        new("Model", "发布为模型", "发布到官方模型库", () => APIManager.Storage.User.IsJunior),
        new("Experiment", "发布为实验", "分享你的科学实验", () => true),
        new("Discussion", "发布到Pellast", "自由分享作品和讨论", () => true),
    ];

    public Sprite Icon => References.FindSprite(References.SpriteCategories, Identifier)!;
}
