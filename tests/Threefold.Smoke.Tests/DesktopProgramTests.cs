/*
 * Runs the built program as a separate process and judges it from outside, by exit code, printed
 * output and the files it leaves. RunProgram starts it and returns the exit code with the joined
 * output. Only the picture test needs a display; the others expect the program to stop with code 2
 * over its arguments.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Threefold.Smoke.Tests;

/// <summary>Starts the built desktop program in a real window and checks the picture it leaves.</summary>
public class DesktopProgramTests(ITestOutputHelper output)
{
    /// <summary>
    /// Upper limit for one run, after which RunProgram kills the process and fails the test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public void The_program_runs_its_frames_quits_cleanly_and_leaves_a_picture_with_content()
    {
        // Without a display the test returns early and counts as passed; the output line tells
        // that nothing was checked.
        if (!Display.Available)
        {
            output.WriteLine(Display.Missing);
            return;
        }
        // The name is unique for each run and the directory is not created here, so the program
        // has to create it itself.
        var dir = Path.Combine(Path.GetTempPath(), "threefold-smoke-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "shot.png");
        try
        {
            var (exit, log) = RunProgram("--frames", "300", "--screenshot", shot, "--data-dir", dir, "--size", "960x540");
            output.WriteLine(log);
            Assert.Equal(0, exit);

            using var picture = new PngPicture(shot);
            Assert.Equal((960, 540), (picture.Width, picture.Height));
            // At 960 x 540 a step of 24 samples 40 columns by 23 rows, 920 points, among which at
            // least 8 colours must occur.
            Assert.True(picture.DistinctColours(step: 24) >= 8, "The picture is (nearly) blank.");
            Assert.Contains("loaded", File.ReadAllText(Path.Combine(dir, "threefold.log")));
        }
        finally
        {
            // A program that fails early may not have created the directory, and deleting a
            // missing one would throw and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Bad_arguments_print_the_usage_and_exit_with_2()
    {
        var (exit, log) = RunProgram("--size", "huge");
        Assert.Equal(2, exit);
        Assert.Contains("usage: Threefold", log);
    }

    [Theory]
    [InlineData("", "is a file")]
    [InlineData("save", "lies inside the file")]
    public void A_data_directory_that_is_or_lies_inside_a_file_is_named_in_one_line_and_exits_with_2(string below, string says)
    {
        // GetTempFileName also creates the file, so the path is occupied when the program starts.
        var file = Path.GetTempFileName();
        try
        {
            var dataDirectory = below == "" ? file : Path.Combine(file, below);
            var (exit, log) = RunProgram("--data-dir", dataDirectory, "--frames", "1");
            Assert.Equal(2, exit);
            Assert.StartsWith($"Threefold: the data directory '{dataDirectory}' {says}", log, StringComparison.Ordinal);
            Assert.Contains("give --data-dir a directory", log);
            // One non-empty line in all, so neither a stack trace nor the usage text may follow
            // the message.
            Assert.Single(log.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static (int Exit, string Output) RunProgram(params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Threefold.dll");
        Assert.True(File.Exists(program), $"{program} was not built next to the tests.");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Both streams are read while the program runs. If they were read only after the exit, a
        // full pipe would block the program and the wait would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not finish within {Patience}.");
        }
        process.WaitForExit();
        // Standard output comes first and the errors after it, whatever order they were written
        // in.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
