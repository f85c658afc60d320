namespace Brivane.Models;

/// <summary>A weighted graph of users, with at most one link between any two.</summary>
public sealed class UserMap
{
    public Dictionary<string, UserNode> Nodes { get; } = [];
    public Dictionary<(string Source, string Target), UserLink> Links { get; } = [];

    public void RegisterNode(UserNode node) => Nodes[node.ID!] = node;

    public UserNode GetNode(string id) => Nodes[id];

    public bool CheckNode(string id) => Nodes.ContainsKey(id);

    public UserLinkBuilder RegisterLink(string source, string target)
    {
        var reversed = string.CompareOrdinal(source, target) >= 0;
        var (first, second) = reversed ? (target, source) : (source, target);
        Links.TryAdd((first, second), new(first, second));
        return new(Links[(first, second)], reversed);
    }

    /// <summary>Drops the links not kept and the users left without one; answers the linked users that have no node.</summary>
    public HashSet<string> OptimizeNodes(Func<float, bool> keep)
    {
        foreach (var pair in Links.Keys.Where(pair => !keep(Links[pair].Weight)).ToList())
            Links.Remove(pair);
        var linked = Links.Keys.SelectMany(pair => new[] { pair.Source, pair.Target }).ToHashSet();
        foreach (var id in Nodes.Keys.ToList())
            if (!linked.Remove(id))
                Nodes.Remove(id);
        return linked;
    }

    public IEnumerable<UserNode> ExportNodes() => Nodes.Values;

    public IEnumerable<UserLink> ExportLinks() => Links.Values;
}

/// <summary>A user in a <see cref="UserMap"/>.</summary>
public sealed class UserNode : UserSummary
{
    public UserNode() { }

    public UserNode(User user, UserStatistic? statistic = null) : base(user) { }

    public bool Sampled { get; set; }
    public int Links { get; set; }
    public int Weight { get; set; }
}

/// <summary>The tie between two users, the lesser ID first.</summary>
public sealed class UserLink(string? sourceID = null, string? targetID = null)
{
    public string? SourceID { get; set; } = sourceID;
    public string? TargetID { get; set; } = targetID;
    public float Weight { get; set; }

    /// <summary>Whether the source follows the target, and the target the source.</summary>
    public bool[] Followed { get; set; } = [false, false];
}

/// <summary>Records on a link as seen from one of its ends.</summary>
public sealed record UserLinkBuilder(UserLink Link, bool Reversed)
{
    const float FollowWeight = 10;

    public UserLinkBuilder AddWeight(float weight)
    {
        Link.Weight += weight;
        return this;
    }

    public UserLinkBuilder SetFollow(bool from, bool to) => Follow(from, Reversed ? 1 : 0).Follow(to, Reversed ? 0 : 1);

    UserLinkBuilder Follow(bool follows, int direction)
    {
        if (!follows || Link.Followed[direction])
            return this;
        Link.Followed[direction] = true;
        return AddWeight(FollowWeight);
    }
}
