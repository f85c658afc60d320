/*
 * Checks which management actions a role is offered on a work and on a user, by comparing the
 * subjects of the action sheet's rows with a table. Each case writes the role into the stored
 * user, builds the sheet directly and joins its rows into one string. A missing, extra or
 * reordered action therefore fails, and an empty string means that no action is offered.
 */
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.UI;
using Brivane.UI.Library;

namespace Brivane.Tests;

public sealed class ModerationRuleTests : IDisposable
{
    /// <summary>
    /// Started in Chinese because the tables hold the Chinese row texts.
    /// </summary>
    readonly AppDriver app = AppDriver.Start("zh-cn");

    public void Dispose() => app.Dispose();

    [Fact]
    public void Each_role_is_offered_its_own_actions_on_a_work()
    {
        (string Role, bool Owns, string Category, string Offered)[] cases =
        [
            ("", false, "Experiment", "刷新内容"),
            ("", true, "Experiment", "刷新内容 设为封面 删除内容"),
            ("Volunteer", false, "Experiment", "刷新内容 加入知识库 移动到讨论"),
            ("Volunteer", true, "Discussion", "刷新内容 设为封面 移动到实验 删除内容"),
            ("Junior", false, "Model", "刷新内容 取消精选 加入知识库 删除内容"),
            ("Editor", true, "Model", "刷新内容 设为封面 加入知识库 删除内容"),
            ("Administrator", true, "Model", "刷新内容 设为封面 取消精选 加入知识库 删除内容"),
        ];
        // Assert.All runs every case and reports the failures together, so one wrong role does not
        // hide the others.
        Assert.All(cases, each =>
        {
            SignIn(each.Role);
            var owner = new UserSummary { ID = each.Owns ? "me" : "other" };
            // The featured tag is on every work, so its removal depends on the rest of the case: a
            // Junior is offered it on a Model, an Editor is not.
            var work = new ExperimentSummary { ID = "work", Category = each.Category, Tags = ["精选"], User = owner };
            Assert.Equal(each.Offered, Rows(new ContentManagement(() => work).GetManagement(_ => { }, _ => { })));
        });
    }

    [Fact]
    public void Each_role_is_offered_its_own_actions_on_a_user()
    {
        (string Role, string Target, string Offered)[] cases =
        [
            ("Volunteer", "", ""),
            ("Junior", "", "封禁用户 修改昵称"),
            ("Junior", "Volunteer", ""),
            ("Editor", "Volunteer", "封禁用户 修改昵称 解除志愿者"),
            ("Editor", "Junior", ""),
            ("Administrator", "", "封禁用户 修改昵称 任命志愿者 任命见习编辑"),
            ("Administrator", "Emeritus", "封禁用户 修改昵称 任命见习编辑 解除荣休编辑"),
            ("Administrator", "Junior", "封禁用户 修改昵称 解除见习编辑"),
            ("Administrator", "Banned", "解封用户 修改昵称"),
            ("Administrator", "Editor", ""),
        ];
        Assert.All(cases, each =>
        {
            SignIn(each.Role);
            Assert.Equal(each.Offered, Rows(new UserManagement(() => new User { Verification = each.Target }).GetManagement(null)));
        });
    }

    /// <summary>
    /// Writes straight to storage without asking the service, replacing the previous case's role.
    /// The fixed ID "me" is what makes a work with that owner the user's own.
    /// </summary>
    static void SignIn(string role) => (APIManager.Storage.User.ID, APIManager.Storage.User.Verification) = ("me", role);

    static string Rows(ActionSheet sheet) => string.Join(' ', sheet.Actions.Select(row => row.Subject));
}
