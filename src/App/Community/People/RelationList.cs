namespace Brivane.UI.Community;

/// <summary>One person in a list, with the button that follows them.</summary>
public sealed class RelationBlock : BaseBehaviour
{
    public ControlAvatar ControlAvatar { get; } = new(72, clickable: false);

    public Label TextNickname { get; } = new(TextStyle.Strong) { MaxLines = 1, IsRich = false };

    public Label TextSignature { get; } = new(TextStyle.Caption) { MaxLines = 1, IsRich = false };

    public ButtonConnect ButtonConnect { get; } = new(compact: true);

    public User CurrentUser { get; private set; } = new();

    public void Render(UserPackage package)
    {
        CurrentUser = package.User ?? new();
        ControlAvatar.Render(CurrentUser);
        (TextNickname.Text, TextSignature.Text, ButtonConnect.UserID) =
            (Localized[CurrentUser], CurrentUser.Signature, CurrentUser.ID);
        TextSignature.Active = !string.IsNullOrEmpty(CurrentUser.Signature);
        ButtonConnect.Render(package.Relation);
    }

    public void ClickHandler() => UI.DialogUser.ShowDialog(CurrentUser.ID!);

    protected override Node Build() =>
        new Button(ClickHandler)
        {
            ControlAvatar,
            new Column { TextNickname, TextSignature }.Padded(Space.Small, 0).Stretch(),
            ButtonConnect,
        }
            .Card().Padded(Space.Large);
}

/// <summary>A paged grid of people.</summary>
public sealed class RelationList : RefreshableList<UserPackage>, IResolutionUpdate
{
    const float WidthOfThree = 1550;
    const float WidthOfTwo = 760;
    const string None = "这里还没有人";

    readonly GridLayout grid = new() { Spacing = new Vector2(Space.Large) };

    // Stands for one binding, so that a late page of an earlier one does not change the note.
    object? binding;

    // Names the people shown: whose, and which of them.
    string? shown;

    // The next first page is one that the user asked for again, after one that could not be read or by pulling the list.
    bool askedAgain;

    public RelationList()
    {
        var container = new Node { Layout = grid }.Padded(Space.Large);
        Rows.Add(container);
        RelationPool = new(container, () => new RelationBlock());
        ImageDefault.Label.Text = Localized[None];
        Pulled = () => askedAgain = true;
    }

    public BehaviourPool<RelationBlock> RelationPool { get; }

    /// <summary>
    /// Told when a first page that the user asked for again has come, after one that could not be read or by pulling the
    /// list, for what is counted above the list.
    /// </summary>
    public Action? Reloaded { get; set; }

    /// <summary>
    /// Loads the people that <paramref name="key"/> names. The people of another key are taken away at once, and until the
    /// first page has come the list says that it is loading; if that page could not be read it says so and offers to ask
    /// again, rather than that nobody is there.
    /// </summary>
    public void ShowPeople(string key, DataSource<UserPackage> source)
    {
        var mine = binding = new object();
        if (key != shown || RelationPool.Currents.Count == 0)
        {
            Reset();
            ImageDefault.Tell("加载中", null);
        }
        shown = key;
        SetDataSource((take, skip, deliver) => source(take, skip, people =>
        {
            if (skip == 0 && binding == mine)
                ImageDefault.Tell(people == null ? "名单没能加载。" : None, people == null ? () => ShowPeople(key, source) : null);
            deliver(people);
            if (skip != 0 || binding != mine)
                return;
            (var reloaded, askedAgain) = (askedAgain && people != null, people == null);
            if (reloaded)
                Reloaded?.Invoke();
        }));
    }

    /// <summary>Whether the list shows the people that <paramref name="key"/> names.</summary>
    public bool Lists(string key) => shown == key;

    public bool Shows(string userID) => RelationPool.Currents.Exists(row => row.CurrentUser.ID == userID);

    /// <summary>Takes away the rows of a person who is no longer among those listed, where they are: the rows after them move
    /// up, and the next page starts one earlier for each.</summary>
    public void Drop(string userID)
    {
        foreach (var row in RelationPool.Currents.FindAll(row => row.CurrentUser.ID == userID))
            if (RelationPool.Recycle(row))
                Position = Math.Max(0, Position - 1);
        ImageDefault.Active = RelationPool.Currents.Count == 0;
    }

    /// <summary>The rows of a person show the relation to them that a button, in the list or not, has just made.</summary>
    public void ShowRelation(string userID, RelationType relation)
    {
        foreach (var row in RelationPool.Currents)
            if (row.CurrentUser.ID == userID)
                row.ButtonConnect.Render(relation);
    }

    public void ResolutionUpdate() =>
        grid.Columns = ColumnCount = Node.Width switch { >= WidthOfThree => 3, >= WidthOfTwo => 2, _ => 1 };

    public override void Render(UserPackage[] targets, bool append) =>
        Render(RelationPool, targets, append, package => RelationPool.Create().Render(package));

    protected override void OnSizeChanged() => ResolutionUpdate();
}
