Console.Error.WriteLine("Street Dash: the desktop window is not built yet.");
return 1;
