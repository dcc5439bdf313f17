using System.CommandLine;
using Stormclimb.ScoreLoad;

var output = new Option<string>("--out") { HelpName = "DIR", Description = "where the recordings go", Required = true };
var pilots = new Option<int>("--players") { HelpName = "N", Description = "pilots to record", DefaultValueFactory = _ => 200 };
var levels = new Option<int>("--levels")
{
    HelpName = "N",
    Description = "levels each pilot flies, from level 1",
    DefaultValueFactory = _ => 3,
};
var jobs = new Option<int>("--jobs") { HelpName = "N", Description = "games flown at once", DefaultValueFactory = _ => 8 };
var game = new Option<string>("--game") { HelpName = "DLL", Description = "the built game (Stormclimb.dll)", Required = true };
var recordCommand = new Command("record", "records attempts: each pilot flies levels 1 to N with the autopilot on a data folder of its own")
{
    output, pilots, levels, jobs, game,
};
recordCommand.SetAction(parsed => Recorder.Run(parsed.GetValue(game)!, parsed.GetValue(output)!, parsed.GetValue(pilots),
    parsed.GetValue(levels), parsed.GetValue(jobs)));

var server = new Option<string>("--server")
{
    HelpName = "URL",
    Description = "the server, on this machine",
    DefaultValueFactory = _ => "http://127.0.0.1:5080",
};
var recordings = new Option<string>("--recordings") { HelpName = "DIR", Description = "what record wrote", Required = true };
var readers = new Option<int>("--readers") { HelpName = "N", Description = "clients reading the board", DefaultValueFactory = _ => 20 };
var seconds = new Option<int>("--seconds")
{
    HelpName = "N",
    Description = "how long players submit and readers read",
    DefaultValueFactory = _ => 60,
};
var watch = new Option<int[]>("--watch-pid")
{
    HelpName = "PID",
    Description = "a server or verifier process whose memory to sample",
    AllowMultipleArgumentsPerToken = true,
};
var cores = new Option<int>("--verifier-cores")
{
    HelpName = "N",
    Description = "cores the verifiers have, for the rate per core",
    DefaultValueFactory = _ => 1,
};
var kill = new Option<int?>("--kill-pid")
{
    HelpName = "PID",
    Description = "a verifier process this run started, killed with SIGKILL half-way",
};
var runCommand = new Command("run", "players submit their attempts while readers read the board; figures and a credit check at the end")
{
    server, recordings, readers, seconds, watch, cores, kill,
};
runCommand.SetAction(parsed => LoadRun.RunAsync(new LoadRun.Options(parsed.GetValue(server)!, parsed.GetValue(recordings)!,
    parsed.GetValue(readers), parsed.GetValue(seconds), parsed.GetValue(watch) ?? [], parsed.GetValue(cores), parsed.GetValue(kill))));

var root = new RootCommand("Load for Stormclimb's score server, on this machine only.") { recordCommand, runCommand };
return await root.Parse(args).InvokeAsync();
