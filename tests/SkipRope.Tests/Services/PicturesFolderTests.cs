/*
 * Pins down where pictures are saved and what they are called. Most tests hand PicturesFolder and
 * PictureFileName their view of the machine as delegates, so no real variable or folder matters.
 * The order of choice is the variable, then the user-dirs file, then Pictures under home, then the
 * data folder. Only the reservation test touches the disk, in a temporary folder that it deletes
 * at the end.
 */
using SkipRope.Services;
using Xunit;

namespace SkipRope.Tests.Services;

/// <summary>The choice of the pictures folder, from a made-up machine: variables, files and folders that exist.</summary>
public class PicturesFolderTests
{
    const string HOME = "/home/ana";
    const string DATA = "/home/ana/.local/share/SkipRope";
    const string USER_DIRS = HOME + "/.config/user-dirs.dirs";

    /// <summary>
    /// Only the folders passed here exist for the resolver, and the user-dirs text is found only at
    /// its exact path under home, so each call spells out the whole machine.
    /// </summary>
    static string Choose(string? variable = null, string? userDirs = null, params string[] folders) =>
        PicturesFolder.Resolve(name => name == "XDG_PICTURES_DIR" ? variable : null, HOME,
            path => path == USER_DIRS ? userDirs : null, folders.Contains, DATA);

    [Fact]
    public void The_variable_wins_when_it_names_an_existing_absolute_folder() =>
        Assert.Equal("/srv/shots", Choose("/srv/shots", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/srv/shots", HOME + "/Bilder", HOME + "/Pictures"));

    /// <summary>
    /// The first three values are also listed as existing folders, so they must be refused for
    /// their form; only "/srv/missing" fails because it is absent.
    /// </summary>
    [Theory]
    [InlineData("shots")]
    [InlineData("/srv/../etc")]
    [InlineData("/srv/$(reboot)")]
    [InlineData("/srv/missing")]
    public void A_variable_that_is_relative_climbs_names_a_command_or_is_missing_is_passed_over(string variable) =>
        Assert.Equal(HOME + "/Pictures", Choose(variable, null, "shots", "/srv/../etc", "/etc", "/srv/$(reboot)", HOME + "/Pictures"));

    /// <summary>
    /// The comment line and the desktop entry must be skipped, and "$HOME/Bilder" becomes
    /// "/home/ana/Bilder", which beats the Pictures folder that exists too.
    /// </summary>
    [Fact]
    public void The_user_dirs_file_names_the_folder_under_home() =>
        Assert.Equal(HOME + "/Bilder", Choose(null, "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n",
            HOME + "/Bilder", HOME + "/Pictures"));

    /// <summary>
    /// The folders that the first three lines could lead to are listed as existing, so a lenient
    /// reader would return one of them instead of Pictures.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/../../etc\"")]
    [InlineData("XDG_PICTURES_DIR=\"$OTHER/Bilder\"")]
    [InlineData("XDG_PICTURES_DIR=$HOME/Bilder")]
    [InlineData("XDG_PICTURES_DIR=\"`touch x`\"")]
    public void A_user_dirs_line_that_climbs_expands_other_variables_or_is_unquoted_is_passed_over(string line) =>
        Assert.Equal(HOME + "/Pictures", Choose(null, line + "\n", "/etc", HOME + "/Bilder", "$OTHER/Bilder", HOME + "/Pictures"));

    [Fact]
    public void Without_any_pictures_folder_the_data_folder_is_used() =>
        Assert.Equal(DATA, Choose(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n"));

    [Fact]
    public void Without_a_home_only_the_variable_or_the_data_folder_remain()
    {
        // With no home there is no path for the user-dirs file, so the reader throws to prove that
        // it isn't called, even though every folder is said to exist.
        Assert.Equal(DATA, PicturesFolder.Resolve(_ => null, null, _ => throw new InvalidOperationException("read"), _ => true, DATA));
        Assert.Equal("/srv/shots", PicturesFolder.Resolve(_ => "/srv/shots", "", _ => null, _ => true, DATA));
    }

    [Fact]
    public void Picture_names_carry_the_time_and_never_take_an_existing_name()
    {
        var now = new DateTime(2026, 12, 25, 11, 5, 9);
        var taken = new HashSet<string> { "/p/skiprope-20261225-110509.png", "/p/skiprope-20261225-110509-2.png" };
        // The plain name and "-2" are taken, so the count goes on to "-3"; one second later the
        // stamp itself is new and needs no suffix.
        Assert.Equal("/p/skiprope-20261225-110509-3.png", PictureFileName.Next("/p", now, taken.Contains));
        Assert.Equal("/p/skiprope-20261225-110510.png", PictureFileName.Next("/p", now.AddSeconds(1), taken.Contains));
    }

    /// <summary>
    /// "/home/anabel" starts with the same letters as "/home/ana" but lies outside it, so the match
    /// has to end at a folder boundary.
    /// </summary>
    [Theory]
    [InlineData("/home/ana/Pictures/skiprope-1.png", "~/Pictures/skiprope-1.png")]
    [InlineData("/home/anabel/skiprope-1.png", "/home/anabel/skiprope-1.png")]
    [InlineData("/srv/shots/skiprope-1.png", "/srv/shots/skiprope-1.png")]
    public void The_notice_writes_the_home_folder_as_a_tilde(string path, string shown) =>
        Assert.Equal(shown, PicturesFolder.Shortened(path, HOME));

    [Fact]
    public void Reserving_takes_a_new_file_each_time_and_releasing_leaves_written_pictures()
    {
        string folder = Directory.CreateTempSubdirectory("skiprope-reserve-").FullName;
        try
        {
            var now = new DateTime(2026, 12, 25, 11, 5, 9);
            string? first = PictureFileName.Reserve(folder, now);
            // The same time gives "-2" here, so the first name is already held before any picture
            // has been written to it.
            string? second = PictureFileName.Reserve(folder, now);
            Assert.NotNull(first);
            Assert.NotNull(second);
            Assert.Equal(Path.Combine(folder, "skiprope-20261225-110509.png"), first);
            Assert.Equal(Path.Combine(folder, "skiprope-20261225-110509-2.png"), second);
            File.WriteAllBytes(first, new byte[] { 1, 2, 3 });
            // The first file now has content and must stay, while the second was never written and
            // must leave nothing behind.
            PictureFileName.Release(first);
            PictureFileName.Release(second);
            Assert.Equal(new[] { first }, Directory.GetFiles(folder));
            // A folder that can't take the file gives null, not an exception.
            Assert.Null(PictureFileName.Reserve(Path.Combine(folder, "missing"), now));
        }
        finally { Directory.Delete(folder, true); }
    }
}
