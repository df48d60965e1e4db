Console.WriteLine("Pelvanor");
